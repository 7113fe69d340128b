namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>Tries its children in order, within one tick as long as they fail; succeeds at the first success.</summary>
public sealed class Selector : ParentTask
{
    private int index;

    public override void OnStart() => index = 0;

    public override TaskStatus OnUpdate()
    {
        while (index < Children.Count)
        {
            var status = Run(Children[index]);
            if (status != TaskStatus.Failure) return status;
            index++;
        }

        return TaskStatus.Failure;
    }
}
