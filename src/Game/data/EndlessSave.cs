namespace Whirlblade.Game.Data;

/// <summary>The best endless runs, by map number.</summary>
public sealed class EndlessSave
{
    public Dictionary<int, EndlessBest> Best = new();

    /// <summary>The best of <paramref name="map"/>, or null before its first endless run.</summary>
    public EndlessBest? Get(int map) => Best.GetValueOrDefault(map);

    /// <summary>Keeps a finished run on <paramref name="map"/>; tells which of its figures are new bests.</summary>
    public (bool Seconds, bool Kills) Record(int map, float seconds, int kills)
    {
        if (!Best.TryGetValue(map, out var best)) Best[map] = best = new EndlessBest();
        var longer = seconds > best.Seconds;
        var more = kills > best.Kills;
        if (longer) best.Seconds = seconds;
        if (more) best.Kills = kills;
        return (longer, more);
    }
}
