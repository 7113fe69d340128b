namespace Whirlblade.Game.Data;

/// <summary>One zone: its levels (in first-seen order) and the hero's damage and health-drop rules.</summary>
public sealed class ZoneEntity
{
    public int Id;

    public OrderedDictionary<int, LevelEntity> Level = new();

    /// <summary>Hit-point fraction at or below which damage to the hero is multiplied by SubtractDmg.</summary>
    public float LimitHp;

    public float SubtractDmg;

    public List<double> LimitDrop = new();

    public List<double> RateDrop = new();

    public int MaxDrop;
}
