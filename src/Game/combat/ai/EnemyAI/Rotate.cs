namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>Turns the aiming parts to the hero.</summary>
public sealed class Rotate : EnemyAction
{
    protected override void Act(Enemy enemy) => enemy.Rotate();
}
