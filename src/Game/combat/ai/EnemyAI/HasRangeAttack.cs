namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>The hero is within the enemy's attack reach.</summary>
public sealed class HasRangeAttack : EnemyConditional
{
    protected override bool Ask(Enemy enemy) => enemy.HasRange(enemy.EnemyData.RangeAttack);
}
