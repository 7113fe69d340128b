namespace Whirlblade.Engine.Scenes;

/// <summary>
/// A background scene load. Progress stops at 0.9 until activation is allowed; the scene replaces the
/// current one at the next commit point after it is ready and allowed, and then the load is done.
/// </summary>
public sealed class SceneLoad
{
    private readonly Task<object?> preparing;

    internal SceneLoad(SceneBuilder builder, SceneLoadPriority priority, Task<object?> preparing)
    {
        Builder = builder;
        Priority = priority;
        this.preparing = preparing;
    }

    public string SceneName => Builder.Name;

    public SceneLoadPriority Priority { get; }

    /// <summary>While false the prepared scene waits fully loaded but hidden.</summary>
    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : IsReady ? 0.9f : 0.45f;

    /// <summary>The background part has finished.</summary>
    public bool IsReady => preparing.IsCompleted;

    internal SceneBuilder Builder { get; }

    internal object? TakePrepared() => preparing.GetAwaiter().GetResult();
}
