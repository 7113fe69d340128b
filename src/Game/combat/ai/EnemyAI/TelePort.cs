namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>Reappears near the hero.</summary>
public sealed class TelePort : EnemyAction
{
    protected override void Act(Enemy enemy) => enemy.TelePort();
}
