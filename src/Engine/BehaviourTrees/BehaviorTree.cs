using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>
/// Ticks its tree once per frame while enabled. When the root ends, the tree starts again on the next
/// frame (unless <see cref="RestartWhenComplete"/> is off). Disabling ends the running tasks; enabling
/// starts from the root. Tasks are built once, from <see cref="Asset"/> or <see cref="SetRoot"/>, at the first enabling
/// or, in a pooled instance, when the pool builds it.
/// </summary>
public sealed class BehaviorTree : Behaviour, IPoolPrepared
{
    private readonly Dictionary<string, SharedVariable> variables = new(StringComparer.Ordinal);
    private BehaviorTreeAsset? asset;

    public BehaviorTreeAsset? Asset
    {
        get => asset;
        set
        {
            if (asset == value) return;
            asset = value;
            Root?.Abort();
            Root = null;
            if (IsLive) Build();
        }
    }

    public Task? Root { get; private set; }

    public bool RestartWhenComplete { get; set; } = true;

    /// <summary>The root's last result: running, success or failure, or inactive before the first tick.</summary>
    public TaskStatus Status { get; private set; }

    public IReadOnlyDictionary<string, SharedVariable> Variables => variables;

    /// <summary>Uses a tree built in code instead of a file.</summary>
    public void SetRoot(Task root)
    {
        Root?.Abort();
        asset = null;
        Root = root;
        Status = TaskStatus.Inactive;
        root.Bind(this);
    }

    public SharedVariable? GetVariable(string name) => variables.GetValueOrDefault(name);

    /// <summary>The variable of that name and value type, created when missing.</summary>
    public SharedVariable<T> GetVariable<T>(string name) => (SharedVariable<T>)Variable(name, typeof(SharedVariable<T>), Node?.Name ?? "tree");

    public void SetVariableValue<T>(string name, T value) => GetVariable<T>(name).Value = value;

    /// <summary>A pooled instance's tree is built with the instance, not on its first spawn.</summary>
    public void PrepareInPool()
    {
        if (Root is null) Build();
    }

    public override void OnEnable()
    {
        if (Root is null) Build();
        Status = TaskStatus.Inactive;
    }

    public override void Update()
    {
        if (Root is null) return;
        if (Status is TaskStatus.Success or TaskStatus.Failure && !RestartWhenComplete) return;
        var profile = EngineContext.Current.Profile;
        var start = profile.Start();
        Status = Root.Tick();
        profile.Stop(FrameSection.Trees, start);
    }

    public override void OnDisable()
    {
        Root?.Abort();
        Status = TaskStatus.Inactive;
    }

    internal SharedVariable Variable(string name, Type type, string source)
    {
        if (variables.TryGetValue(name, out var existing))
        {
            if (type.IsInstanceOfType(existing)) return existing;
            throw new BehaviorTreeException($"{source}: variable '{name}' of '{Node?.Name}' is a {existing.GetType().Name}, not a {type.Name}.");
        }

        var made = (SharedVariable)Activator.CreateInstance(type)!;
        made.Name = name;
        variables[name] = made;
        return made;
    }

    private void Build()
    {
        if (asset is null) return;
        Root = asset.Build(this);
        Root.Bind(this);
    }
}
