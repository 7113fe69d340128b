namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>Stops and plays the idle animation.</summary>
public sealed class Idle : EnemyAction
{
    protected override void Act(Enemy enemy) => enemy.Idle();
}
