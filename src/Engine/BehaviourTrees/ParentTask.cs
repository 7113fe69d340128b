namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>A task that runs child tasks.</summary>
public abstract class ParentTask : Task
{
    private readonly List<Task> children = new();

    public IReadOnlyList<Task> Children => children;

    /// <summary>Fewest and most children this kind accepts.</summary>
    public virtual int MinChildren => 1;

    public virtual int MaxChildren => int.MaxValue;

    public ParentTask Add(Task child)
    {
        children.Add(child);
        return this;
    }

    internal override void Abort()
    {
        for (var i = 0; i < children.Count; i++) children[i].Abort();
        base.Abort();
    }

    internal override void Bind(BehaviorTree tree)
    {
        base.Bind(tree);
        for (var i = 0; i < children.Count; i++) children[i].Bind(tree);
    }

    /// <summary>Ticks a child: starts it when needed, updates it and ends it when it is done.</summary>
    protected static TaskStatus Run(Task child) => child.Tick();

    /// <summary>Ends the children still running and clears the results of the others.</summary>
    protected void AbortChildren()
    {
        for (var i = 0; i < children.Count; i++) children[i].Abort();
    }
}
