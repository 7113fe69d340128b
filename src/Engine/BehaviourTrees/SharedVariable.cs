namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>A value the tasks of one tree share by name (the tree's variable table).</summary>
public abstract class SharedVariable
{
    public string Name { get; internal set; } = string.Empty;

    public abstract Type ValueType { get; }

    /// <summary>Sets the value from a tree file's literal; loading only, never per frame.</summary>
    internal abstract void SetBoxed(object? value);
}
