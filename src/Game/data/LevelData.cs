namespace Whirlblade.Game.Data;

/// <summary>The live state of the level being played: wave progress, head-count and its cap, kills.</summary>
public sealed class LevelData
{
    public Dictionary<int, WaveData> Wave = new();

    /// <summary>The largest MaxAmount among the waves that are spawning.</summary>
    public int MaxAmount;

    /// <summary>The summed Capacity of living enemies.</summary>
    public int Amount;

    public int Kill;

    public void Clear()
    {
        Wave.Clear();
        MaxAmount = 0;
        Amount = 0;
        Kill = 0;
    }

    public void IncreaseAmount(int value) => Amount += value;

    public void SubtractAmount(int value) => Amount -= value;

    public void SetMaxAmount(int value) => MaxAmount = value;

    /// <summary>Adds a wave's progress; the id must be new.</summary>
    public void AddWave(int id, WaveData wave) => Wave.Add(id, wave);

    public void IncreaseKill(int value) => Kill += value;
}
