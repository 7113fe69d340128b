using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Core;

/// <summary>
/// All engine state of one running game: time, routines, scenes, pool, resources, input and the
/// systems that step in the frame's phases. The host owns it; static facades reach <see cref="Current"/>.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic] private static EngineContext? current;

    private readonly List<IEngineSystem> systems = new();
    private readonly Dictionary<Type, IEngineSystem> systemsByType = new();

    // What RunSystems walks: replaced, never changed in place, so a system added mid-step waits for the next pass.
    private IEngineSystem[] stepOrder = Array.Empty<IEngineSystem>();
    private readonly EngineContext? previous;
    private bool disposed;

    public EngineContext(int seed = 0)
    {
        Time = new TimeState();
        Random = new GameRandom(seed);
        Scheduler = new RoutineScheduler(this);
        Behaviours = new BehaviourRegistry();
        Scenes = new SceneManager(this);
        Pool = new PoolSystem(this);
        Resources = new ResourceRegistry();
        Input = new InputState();
        Profile = new FrameProfile();
        previous = current;
        current = this;
    }

    /// <summary>The context of the running game on this thread.</summary>
    public static EngineContext Current =>
        current ?? throw new InvalidOperationException("No engine context is running on this thread.");

    public static bool HasCurrent => current is not null;

    public TimeState Time { get; }

    public GameRandom Random { get; }

    public RoutineScheduler Scheduler { get; }

    public BehaviourRegistry Behaviours { get; }

    public SceneManager Scenes { get; }

    public PoolSystem Pool { get; }

    public ResourceRegistry Resources { get; }

    public InputState Input { get; }

    /// <summary>The host's window; the desktop host sets its own.</summary>
    public Services.IWindowService Window { get; set; } = new Services.HeadlessWindowService();

    /// <summary>The log of lines that may come every frame, each counted rather than repeated.</summary>
    public RepeatedLog Repeated { get; } = new();

    /// <summary>Where the frames' time goes, when switched on.</summary>
    public FrameProfile Profile { get; }

    /// <summary>True between the start of <see cref="NotifyQuit"/> and the end of the process.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Makes this context the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public T GetSystem<T>()
        where T : class, IEngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var found)) return (T)found;
        var system = new T();
        AddSystem(system);
        return system;
    }

    public T? FindSystem<T>()
        where T : class, IEngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public void AddSystem(IEngineSystem system)
    {
        systemsByType[system.GetType()] = system;
        systems.Add(system);
        systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        stepOrder = systems.ToArray();
        system.Attach(this);
    }

    /// <summary>
    /// One frame: time, physics, Update, routines, delayed pool returns, tweens, navigation, LateUpdate, the commit point
    /// (destroys, scene changes) and render.
    /// </summary>
    public void Step(float unscaledDeltaTime)
    {
        Time.Advance(unscaledDeltaTime);
        RunSystems(FramePhase.Physics);
        Behaviours.RunStarts();
        Behaviours.RunUpdate();
        Scheduler.Step();
        Pool.ReturnDue();
        RunSystems(FramePhase.AfterRoutines);
        RunSystems(FramePhase.Navigation);
        Behaviours.RunLateUpdate();
        Commit();
        RunSystems(FramePhase.Render);
        Input.EndFrame();
    }

    /// <summary>The frame's single commit point: deferred destroys, pool returns and scene changes.</summary>
    public void Commit()
    {
        Scenes.FlushDestroys();
        Scenes.ApplyPendingChange();
        Scenes.FlushDestroys();
        Behaviours.Compact();
    }

    /// <summary>Sends the application pause notification to every live behaviour.</summary>
    public void NotifyPause(bool paused)
    {
        Scenes.ForEachLiveBehaviour(b => b.OnApplicationPause(paused));
    }

    /// <summary>Sends the quit notification, then destroys every object the way a closing application does.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Scenes.ForEachLiveBehaviour(static b => b.OnApplicationQuit());
        Scheduler.KillAll();
        Scenes.DestroyEverything();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (var i = systems.Count - 1; i >= 0; i--) (systems[i] as IDisposable)?.Dispose();
        if (current == this) current = previous;
    }

    private void RunSystems(FramePhase phase)
    {
        var order = stepOrder;
        for (var i = 0; i < order.Length; i++)
        {
            var system = order[i];
            if (system.Phase != phase) continue;
            if (!Profile.Enabled || system.Section is not { } section)
            {
                system.Step(this);
                continue;
            }

            var start = Profile.Start();
            system.Step(this);
            Profile.Stop(section, start);
        }
    }
}
