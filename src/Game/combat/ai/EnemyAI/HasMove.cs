namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>The enemy should walk: it does not face the hero or the hero is out of reach.</summary>
public sealed class HasMove : EnemyConditional
{
    protected override bool NoEnemyIsNo => true;

    protected override bool Ask(Enemy enemy) => enemy.HasMove();
}
