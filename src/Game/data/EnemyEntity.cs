namespace Whirlblade.Game.Data;

/// <summary>One enemy kind of the enemy table.</summary>
public sealed class EnemyEntity : HumanEntity
{
    public int Id;

    public float BodyDamage;

    public float RangeAttack;

    public float DelayAttack;

    /// <summary>How much one living enemy of this kind counts against a wave's MaxAmount.</summary>
    public int Capacity;
}
