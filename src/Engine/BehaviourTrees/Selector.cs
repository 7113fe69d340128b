namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>Tries its children in order; succeeds at the first success, fails when all failed.</summary>
public sealed class Selector : OrderedComposite
{
    protected override TaskStatus Continue => TaskStatus.Failure;
}
