namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>Dies and reports the death.</summary>
public sealed class Die : EnemyAction
{
    protected override void Act(Enemy enemy) => enemy.Die(false, true);
}
