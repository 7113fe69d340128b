namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>The enemy may attack now.</summary>
public sealed class HasAttack : EnemyConditional
{
    protected override bool NoEnemyIsNo => true;

    protected override bool Ask(Enemy enemy) => enemy.HasAttack();
}
