namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>Succeeds whenever its child ends, whatever the child's result.</summary>
public sealed class ReturnSuccess : Decorator
{
    public override TaskStatus OnUpdate() => Run(Child) == TaskStatus.Running ? TaskStatus.Running : TaskStatus.Success;
}
