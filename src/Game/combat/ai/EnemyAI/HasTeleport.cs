namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>The hero is too far: the enemy should reappear near it.</summary>
public sealed class HasTeleport : EnemyConditional
{
    protected override bool Ask(Enemy enemy) => enemy.HasTelePort();
}
