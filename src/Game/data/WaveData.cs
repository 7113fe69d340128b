namespace Whirlblade.Game.Data;

/// <summary>The progress of one wave: whether it is spawning, and the spawns left per slot.</summary>
public sealed class WaveData
{
    /// <summary>The wave has begun spawning and still has enemies to spawn.</summary>
    public bool IsExit;

    /// <summary>Slot position in the wave's IdEnemy list → spawns left.</summary>
    public Dictionary<int, int> AmountSpawn = new();

    public WaveData(IReadOnlyList<int> amount)
    {
        for (var i = 0; i < amount.Count; i++) AmountSpawn.Add(i, amount[i]);
    }
}
