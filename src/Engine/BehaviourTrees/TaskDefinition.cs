namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>One task of a parsed tree file: what to create, which fields to set, its children.</summary>
internal sealed class TaskDefinition(string name, string path, TaskRegistry.Entry entry)
{
    public string Name { get; } = name;

    /// <summary>Where the task sits in its file, for messages ("root.children[2]").</summary>
    public string Path { get; } = path;

    public TaskRegistry.Entry Entry { get; } = entry;

    public List<FieldSetting> Fields { get; } = new();

    public List<TaskDefinition> Children { get; } = new();
}
