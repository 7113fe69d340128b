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

    /// <summary>Puts back what a file left out and drops bests that no run could make (negative, not finite); true when it changed anything.</summary>
    internal bool FillMissing()
    {
        if (Best is null)
        {
            Best = new();
            return true;
        }

        var changed = false;
        foreach (var map in Best.Keys.ToArray())
        {
            var best = Best[map];
            if (best is not null && float.IsFinite(best.Seconds) && best.Seconds >= 0f && best.Kills >= 0) continue;
            Best.Remove(map);
            changed = true;
        }

        return changed;
    }
}
