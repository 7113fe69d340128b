namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>Walks towards the hero, or reappears near it when too far; the tree orders it again on later ticks.</summary>
public sealed class Move : EnemyAction
{
    protected override void Act(Enemy enemy) => enemy.Move();
}
