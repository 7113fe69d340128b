namespace Whirlblade.Game.Data;

/// <summary>
/// The endless run in progress or just ended: on which map, how long the hero has survived, the kills, the most
/// enemies alive at once, and what the run paid. Live only: an endless run is never resumed.
/// </summary>
public sealed class EndlessData
{
    public bool Active;

    public int Map;

    /// <summary>The round the run starts at: 0 for a player's run.</summary>
    public int FirstRound;

    /// <summary>Seconds of play survived; held while the game is held.</summary>
    public float Seconds;

    public int Kills;

    public int PeakAlive;

    /// <summary>Coins the run paid for its time and kills, once it ended.</summary>
    public ulong Coins;

    /// <summary>Set when the run ended: its time and kills beat the map's bests.</summary>
    public bool BestSeconds;

    public bool BestKills;

    /// <summary>The round last made, kept for the screens that ask for it again.</summary>
    public LevelEntity? Round;

    /// <summary>Starts a run on <paramref name="map"/> at <paramref name="firstRound"/>: the counters at 0.</summary>
    public void Begin(int map, int firstRound = 0)
    {
        Clear();
        Active = true;
        Map = map;
        FirstRound = firstRound;
    }

    /// <summary>The counters back to 0 for a run starting over on the same map.</summary>
    public void Restart() => Begin(Map, FirstRound);

    public void Clear()
    {
        Active = false;
        Map = 0;
        FirstRound = 0;
        Seconds = 0f;
        Kills = 0;
        PeakAlive = 0;
        Coins = 0;
        BestSeconds = false;
        BestKills = false;
        Round = null;
    }
}
