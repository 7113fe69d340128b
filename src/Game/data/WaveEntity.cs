namespace Whirlblade.Game.Data;

/// <summary>One wave of a level.</summary>
public sealed class WaveEntity
{
    public int Id;

    /// <summary>Cap on the summed Capacity of living enemies while this wave spawns.</summary>
    public int MaxAmount;

    /// <summary>Seconds from the start of play to the first spawn.</summary>
    public float Delay;

    /// <summary>Enemy ids, one per spawn slot.</summary>
    public List<int> IdEnemy = new();

    /// <summary>How many enemies the slot of the same position spawns.</summary>
    public List<int> AmountSpawn = new();

    public float IntervalSpawn;

    public float HpBounus;

    public float DmgBounus;
}
