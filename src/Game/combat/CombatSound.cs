using Whirlblade.Game.Audio;

namespace Whirlblade.Game.Combat;

/// <summary>The one place where the hero and its weapons start sound effects by name: through the scene's audio manager.</summary>
internal static class CombatSound
{
    /// <summary>Loads the clip through the scene's resources and plays it once; nothing plays without an audio manager.</summary>
    public static void PlayOneShoot(string name, bool save) => AudioManager.S?.PlayOneShoot(name, save, true);
}
