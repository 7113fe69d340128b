namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>No attack or skill of the enemy is playing.</summary>
public sealed class HasComplete : EnemyConditional
{
    protected override bool Ask(Enemy enemy) => enemy.HasComplete();
}
