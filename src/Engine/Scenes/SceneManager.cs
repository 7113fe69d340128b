using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Scenes;

/// <summary>
/// Named scenes built by registered builders. Scene changes and destroys are applied at the frame's
/// commit point so no callback sees a half-replaced world.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly List<Node> destroyQueue = new();
    private string? pendingLoad;
    private SceneLoad? pendingAsync;

    internal SceneManager(EngineContext context)
    {
        Context = context;
        Persistent = new Scene(this, "KeepAcrossScenes", persistent: true) { IsLoaded = true };
        Active = new Scene(this, string.Empty, persistent: false) { IsLoaded = true };
    }

    /// <summary>The scene whose nodes survive every scene change.</summary>
    public Scene Persistent { get; }

    /// <summary>The current scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>Raised after a scene was built and became the active one.</summary>
    public event Action<Scene>? SceneLoaded;

    internal EngineContext Context { get; }

    public void Register(SceneBuilder builder) => builders[builder.Name] = builder;

    public void Register(string name, Action<Scene> build) => Register(new SceneBuilder(name, (s, _) => build(s)));

    public bool Has(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Replaces the current scene with <paramref name="name"/> at the next commit point.</summary>
    public void Load(string name)
    {
        RequireBuilder(name);
        pendingLoad = name;

        // A scene prepared in the background for the old flow must not open over the new one later.
        pendingAsync = null;
    }

    /// <summary>
    /// Starts preparing <paramref name="name"/> in the background with activation held back. A request while
    /// another background load waits is ignored and the waiting load is returned.
    /// </summary>
    public SceneLoad LoadAsync(string name, SceneLoadPriority priority)
    {
        if (pendingAsync is { IsDone: false })
        {
            Log.Warning($"Scene '{name}' was asked to load while '{pendingAsync.SceneName}' waits; the request is ignored.");
            return pendingAsync;
        }

        var builder = RequireBuilder(name);
        var task = Task.Factory.StartNew(
            builder.Prepare,
            CancellationToken.None,
            priority == SceneLoadPriority.Low ? TaskCreationOptions.PreferFairness : TaskCreationOptions.None,
            TaskScheduler.Default);
        pendingAsync = new SceneLoad(builder, priority, task);
        return pendingAsync;
    }

    /// <summary>
    /// Whether a background load that is allowed to open but not prepared yet holds the frame until it is.
    /// Headless hosts set it: their frames take no time, so without it how many frames a load takes would
    /// depend on the machine's load.
    /// </summary>
    public bool WaitForAllowedLoads { get; set; }

    /// <summary>Applies an immediate load, or a background load that is allowed and ready (or waited for).</summary>
    internal void ApplyPendingChange()
    {
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            var builder = builders[name];
            Replace(builder, builder.Prepare());
            return;
        }

        if (pendingAsync is { IsDone: false, AllowActivation: true } load && (load.IsReady || WaitForAllowedLoads))
        {
            Replace(load.Builder, load.TakePrepared());
            load.IsDone = true;
            pendingAsync = null;
        }
    }

    internal void QueueDestroy(Node node) => destroyQueue.Add(node);

    internal void FlushDestroys()
    {
        // OnDestroy may destroy more nodes; they are handled in the same flush.
        for (var i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    /// <summary>Calls <paramref name="action"/> for every behaviour on a live node of any loaded scene.</summary>
    public void ForEachLiveBehaviour(Action<Behaviour> action)
    {
        var list = new List<Behaviour>();
        CollectLive(Persistent, list);
        CollectLive(Active, list);
        foreach (var b in list)
        {
            if (b.IsLive) action(b);
        }
    }

    /// <summary>The first live component of type T in the loaded scenes, searching every node.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        return Find<T>(Persistent) ?? Find<T>(Active);
    }

    internal void DestroyEverything()
    {
        FlushDestroys();
        DestroyRoots(Active);
        DestroyRoots(Persistent);
        FlushDestroys();
    }

    private void Replace(SceneBuilder builder, object? prepared)
    {
        var old = Active;
        DestroyRoots(old);
        FlushDestroys();
        old.IsLoaded = false;
        Context.Pool.ForgetScene(old);
        var scene = new Scene(this, builder.Name, persistent: false);
        Active = scene;

        // Whatever held time in the old scene went with it: a new scene starts at the normal pace.
        Context.Time.TimeScale = 1f;
        builder.Build(scene, prepared);
        scene.IsLoaded = true;
        for (var i = 0; i < scene.Roots.Count; i++) scene.Roots[i].Activate();
        Log.Info($"Scene: {builder.Name}");
        SceneLoaded?.Invoke(scene);
    }

    private static void DestroyRoots(Scene scene)
    {
        for (var i = scene.Roots.Count - 1; i >= 0; i--) scene.Roots[i].DestroyNow();
    }

    private SceneBuilder RequireBuilder(string name) =>
        builders.TryGetValue(name, out var builder)
            ? builder
            : throw new InvalidOperationException($"There is no scene named '{name}'.");

    private static void CollectLive(Scene scene, List<Behaviour> list)
    {
        foreach (var root in scene.Roots.ToArray()) Collect(root, list);
    }

    private static void Collect(Node node, List<Behaviour> list)
    {
        if (!node.IsLive) return;
        foreach (var b in node.Components) list.Add(b);
        foreach (var child in node.Children) Collect(child, list);
    }

    private static T? Find<T>(Scene scene)
        where T : class
    {
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            var found = scene.Roots[i].GetComponentInChildren<T>();
            if (found is not null && found is not Behaviour { IsDestroyed: true }) return found;
        }

        return null;
    }
}
