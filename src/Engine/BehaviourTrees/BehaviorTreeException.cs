namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>A tree file that cannot be used: the message names the file, the task and the field.</summary>
public sealed class BehaviorTreeException : Exception
{
    public BehaviorTreeException()
    {
    }

    public BehaviorTreeException(string message)
        : base(message)
    {
    }

    public BehaviorTreeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
