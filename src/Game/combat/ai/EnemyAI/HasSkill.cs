namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>The registered readiness test of skill <see cref="Index"/>.</summary>
public sealed class HasSkill : EnemyConditional
{
    public int Index;

    protected override bool Ask(Enemy enemy) => enemy.HasSkill(Index);
}
