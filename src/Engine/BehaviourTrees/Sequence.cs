namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>Runs its children in order, within one tick as long as they finish; fails at the first failure.</summary>
public sealed class Sequence : ParentTask
{
    private int index;

    public override void OnStart() => index = 0;

    public override TaskStatus OnUpdate()
    {
        while (index < Children.Count)
        {
            var status = Run(Children[index]);
            if (status != TaskStatus.Success) return status;
            index++;
        }

        return TaskStatus.Success;
    }
}
