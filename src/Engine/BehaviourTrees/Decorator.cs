namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>A parent of exactly one child.</summary>
public abstract class Decorator : ParentTask
{
    public override int MaxChildren => 1;

    protected Task Child => Children[0];
}
