namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>Turns its child's success into failure and failure into success.</summary>
public sealed class Inverter : Decorator
{
    public override TaskStatus OnUpdate() => Run(Child) switch
    {
        TaskStatus.Success => TaskStatus.Failure,
        TaskStatus.Failure => TaskStatus.Success,
        var other => other,
    };
}
