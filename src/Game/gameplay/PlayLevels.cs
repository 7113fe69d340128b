using Whirlblade.Engine.Assets;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Gameplay;

/// <summary>The level a run stands at: a zone's level from the zone table, or in endless mode the round it has reached.</summary>
public static class PlayLevels
{
    public static bool IsEndless => DataManager.Live.Endless.Active;

    /// <summary>The level of <paramref name="live"/>'s zone and level (the round, in endless mode).</summary>
    public static LevelEntity Get(ZoneModel live) => Get(live.Zone, live.Level);

    public static LevelEntity Get(int zone, int level)
    {
        var endless = DataManager.Live.Endless;
        if (!endless.Active) return DataManager.Base.Zone.GetLevel(zone, level);
        if (endless.Round?.Id != level) endless.Round = Waves().Round(level, endless.Map);
        return endless.Round;
    }

    public static EndlessWaves Waves() =>
        new(Resources.Load<GameConfig>(GameConfig.AssetPath) ?? throw new InvalidOperationException($"The tuning asset \"{GameConfig.AssetPath}\" is not among the game's resources."));
}
