using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Combat.AI.HumanAI;

/// <summary>Sets the shared combatant's movement status (and so its looping animation).</summary>
public sealed class SetStatus : Task
{
    public SharedHuman? Human;

    public HumanStatus status;

    public override TaskStatus OnUpdate()
    {
        if (Human?.Value is not { } human) return TaskStatus.Failure;
        human.SetStatus(status);
        return TaskStatus.Success;
    }
}
