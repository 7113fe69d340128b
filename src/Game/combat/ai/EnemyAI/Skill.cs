namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>Runs the registered action of skill <see cref="Index"/>.</summary>
public sealed class Skill : EnemyAction
{
    public int Index;

    protected override void Act(Enemy enemy) => enemy.Skill(Index);
}
