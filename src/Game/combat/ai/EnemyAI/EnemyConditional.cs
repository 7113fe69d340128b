using Whirlblade.Engine.BehaviourTrees;

namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>
/// A question to the shared enemy: success when it answers yes, else the waiting rule of
/// <see cref="HasCondition"/>. A shared value that is not an enemy is an error of the tree, unless the
/// question treats it as a no (<see cref="NoEnemyIsNo"/>).
/// </summary>
public abstract class EnemyConditional : HasCondition
{
    public SharedHuman? Human;

    /// <summary>Answer no instead of failing loudly when the shared value is not an enemy.</summary>
    protected virtual bool NoEnemyIsNo => false;

    public override TaskStatus OnUpdate()
    {
        if (Human?.Value is Enemy enemy) return Answer(Ask(enemy));
        if (NoEnemyIsNo) return Answer(false);
        throw new BehaviorTreeException($"{Tree.Asset?.Source ?? Node.Name}: task '{TaskName ?? GetType().Name}' asks a shared Human that is not an enemy ({Human?.Value?.GetType().Name ?? "empty"}); bind it first with HumanAI.Init.");
    }

    protected abstract bool Ask(Enemy enemy);
}
