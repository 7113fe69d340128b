namespace Whirlblade.Game.Effects;

/// <summary>The player's switches for effects that some find distracting; the host sets them from its settings.</summary>
public static class EffectSwitches
{
    /// <summary>Off: hit flashes leave the look unchanged.</summary>
    public static bool HitFlashes { get; set; } = true;

    /// <summary>Off: no numbers rise over the enemies the hero hits.</summary>
    public static bool DamageNumbers { get; set; } = true;
}
