using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>
/// One step of a behaviour tree. When the task becomes active it gets <see cref="OnStart"/>, then
/// <see cref="OnUpdate"/> on every tick until that returns success or failure, then <see cref="OnEnd"/>
/// (also when the tree stops or a parent abandons it while it runs).
/// </summary>
public abstract class Task
{
    /// <summary>The tree this task belongs to.</summary>
    public BehaviorTree Tree { get; private set; } = null!;

    /// <summary>The node that carries the tree.</summary>
    public Node Node => Tree.Node;

    public TaskStatus Status { get; private set; }

    /// <summary>The name the task was registered under, when it came from a tree file.</summary>
    public string? TaskName { get; internal set; }

    public T? GetComponent<T>()
        where T : class => Tree.Node.GetComponent<T>();

    /// <summary>Once, when the tree is built.</summary>
    public virtual void OnAwake()
    {
    }

    public virtual void OnStart()
    {
    }

    public abstract TaskStatus OnUpdate();

    public virtual void OnEnd()
    {
    }

    /// <summary>Starts the task if it is not running, updates it, and ends it when it is done.</summary>
    internal TaskStatus Tick()
    {
        if (Status != TaskStatus.Running)
        {
            Status = TaskStatus.Running;
            OnStart();
        }

        var result = OnUpdate();
        if (result == TaskStatus.Inactive) result = TaskStatus.Failure;
        if (result == TaskStatus.Running) return result;
        Status = result;
        OnEnd();
        return result;
    }

    /// <summary>Ends a running task without a result and forgets any earlier one.</summary>
    internal virtual void Abort()
    {
        var wasRunning = Status == TaskStatus.Running;
        Status = TaskStatus.Inactive;
        if (wasRunning) OnEnd();
    }

    internal virtual void Bind(BehaviorTree tree)
    {
        Tree = tree;
        OnAwake();
    }
}
