namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>The enemy faces the hero.</summary>
public sealed class HasDirection : EnemyConditional
{
    protected override bool Ask(Enemy enemy) => enemy.HasDirection();
}
