namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>Runs its children in order; fails at the first failure, succeeds when all succeeded.</summary>
public sealed class Sequence : OrderedComposite
{
    protected override TaskStatus Continue => TaskStatus.Success;
}
