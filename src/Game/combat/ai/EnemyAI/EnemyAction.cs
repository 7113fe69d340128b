using Whirlblade.Engine.BehaviourTrees;

namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>One order to the shared enemy, done in the tick it starts; failure when the shared value is not an enemy.</summary>
public abstract class EnemyAction : Task
{
    public SharedHuman? Human;

    public override TaskStatus OnUpdate()
    {
        if (Human?.Value is not Enemy enemy) return TaskStatus.Failure;
        Act(enemy);
        return TaskStatus.Success;
    }

    protected abstract void Act(Enemy enemy);
}
