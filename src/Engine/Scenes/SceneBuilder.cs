namespace Whirlblade.Engine.Scenes;

/// <summary>
/// How a named scene is made. <see cref="Prepare"/> may run off the main thread (reading a map file, say)
/// and must not touch nodes; <see cref="Build"/> runs on the main thread and creates the nodes.
/// </summary>
public sealed class SceneBuilder
{
    public SceneBuilder(string name, Action<Scene, object?> build, Func<object?>? prepare = null)
    {
        Name = name;
        BuildAction = build;
        PrepareAction = prepare;
    }

    public string Name { get; }

    private Action<Scene, object?> BuildAction { get; }

    private Func<object?>? PrepareAction { get; }

    public object? Prepare() => PrepareAction?.Invoke();

    public void Build(Scene scene, object? prepared) => BuildAction(scene, prepared);
}
