namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>
/// Ticks all its children every tick. Fails as soon as one fails (the others still running are ended);
/// succeeds when all have succeeded.
/// </summary>
public sealed class Parallel : ParentTask
{
    public override void OnStart() => AbortChildren();

    public override TaskStatus OnUpdate()
    {
        var running = false;
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            if (child.Status == TaskStatus.Success) continue;
            var status = Run(child);
            if (status == TaskStatus.Failure)
            {
                AbortChildren();
                return TaskStatus.Failure;
            }

            if (status == TaskStatus.Running) running = true;
        }

        return running ? TaskStatus.Running : TaskStatus.Success;
    }
}
