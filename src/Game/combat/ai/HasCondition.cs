using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Combat.AI;

/// <summary>
/// The base of the conditionals: what a negative answer returns. With <see cref="CheckType.Forever"/> the task
/// keeps running; with <see cref="CheckType.Time"/> it runs <see cref="count"/> − 1 negative ticks, then fails
/// and starts counting again. A positive answer succeeds and leaves the count alone. By itself it is a pure wait.
/// </summary>
public class HasCondition : Task
{
    public CheckType check = CheckType.Time;

    public int count = 1;

    /// <summary>Negative answers so far in this count.</summary>
    internal int c;

    public override TaskStatus OnUpdate() => Negative();

    /// <summary>Success for a positive answer, else the waiting rule.</summary>
    protected TaskStatus Answer(bool yes) => yes ? TaskStatus.Success : Negative();

    private TaskStatus Negative()
    {
        switch (check)
        {
            case CheckType.Forever:
                return TaskStatus.Running;
            case CheckType.Time:
                var a = c + 1;
                if (a < count)
                {
                    c = a;
                    return TaskStatus.Running;
                }

                c = 0;
                return TaskStatus.Failure;
            default:
                return TaskStatus.Failure;
        }
    }
}
