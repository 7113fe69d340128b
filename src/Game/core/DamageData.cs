namespace Whirlblade.Game.Core;

/// <summary>A hit handed from an attacker to a receiver. One instance may serve many receivers in turn.</summary>
public sealed class DamageData
{
    /// <summary>What deals the damage.</summary>
    public ObjectTag Agent;

    /// <summary>Hit points to remove.</summary>
    public float Value;

    public bool IsCrit;

    /// <summary>A direct hit; the hero grants itself invincibility only after these.</summary>
    public bool IsDirect = true;
}
