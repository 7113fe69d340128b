namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>
/// Runs its child again each time it ends, one run per tick at most: <see cref="Count"/> times (a negative
/// count repeats for ever), or until it fails when <see cref="EndOnFailure"/>. Ends with the last run's result.
/// </summary>
public sealed class Repeater : Decorator
{
    private int runs;

    public int Count { get; set; } = -1;

    public bool EndOnFailure { get; set; }

    public override void OnStart() => runs = 0;

    public override TaskStatus OnUpdate()
    {
        var status = Run(Child);
        if (status == TaskStatus.Running) return status;
        runs++;
        if (EndOnFailure && status == TaskStatus.Failure) return status;
        if (Count >= 0 && runs >= Count) return status;
        return TaskStatus.Running;
    }
}
