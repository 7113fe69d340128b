namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>
/// Runs its children in order, within one tick as long as each ends with <see cref="Continue"/>; ends with
/// the first other result, or with <see cref="Continue"/> when all children gave it.
/// </summary>
public abstract class OrderedComposite : ParentTask
{
    private int index;

    /// <summary>The result that moves on to the next child.</summary>
    protected abstract TaskStatus Continue { get; }

    public override void OnStart() => index = 0;

    public override TaskStatus OnUpdate()
    {
        while (index < Children.Count)
        {
            var status = Run(Children[index]);
            if (status != Continue) return status;
            index++;
        }

        return Continue;
    }
}
