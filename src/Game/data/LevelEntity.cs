using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>One level of a zone: its map scene, mission, waves (in first-seen order) and reward.</summary>
public sealed class LevelEntity
{
    public int Id;

    /// <summary>The map scene, named by this number in decimal.</summary>
    public int Map;

    public MissionEntity Mission = new();

    public OrderedDictionary<int, WaveEntity> Wave = new();

    public List<LootData> Reward = new();
}
