namespace Whirlblade.Game.Data;

/// <summary>One hero of the hero table.</summary>
public sealed class HeroEntity : HumanEntity
{
    public int Id;

    /// <summary>Chance 0..1 that a hit is critical.</summary>
    public float RateCrit;

    /// <summary>Damage multiplier of a critical hit.</summary>
    public float DamageCrit;
}
