namespace Whirlblade.Game.Data;

/// <summary>The best endless run on one map: the longest survival and the most kills (not always the same run).</summary>
public sealed class EndlessBest
{
    public float Seconds;

    public int Kills;
}
