namespace Whirlblade.Game.Gameplay;

/// <summary>One ability level to apply: the payload of the apply-ability event.</summary>
public sealed class ApplyAbilityData
{
    /// <summary>The ability's index in the ability table.</summary>
    public int Index;

    /// <summary>
    /// True when a level applied before this scene started is restored: the receiver applies it at once and
    /// shows no pick-up effect. False for a newly taken level.
    /// </summary>
    public bool Active;
}
