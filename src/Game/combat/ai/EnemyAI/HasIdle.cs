namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>The enemy is not idle yet.</summary>
public sealed class HasIdle : EnemyConditional
{
    protected override bool NoEnemyIsNo => true;

    protected override bool Ask(Enemy enemy) => enemy.HasIdle();
}
