namespace Whirlblade.Game.Combat.AI.EnemyAI;

/// <summary>The hero lies within <see cref="angle"/> degrees of the horizontal through the enemy.</summary>
public sealed class HasAngle : EnemyConditional
{
    public float angle;

    protected override bool Ask(Enemy enemy) => enemy.HasAngle(angle);
}
