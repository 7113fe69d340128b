using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Sim.Play;

/// <summary>
/// Listens to every game event on the bus, ahead of the game's own listeners, so each post is written
/// (<c>event &lt;name&gt;</c>) before what it sets off; and keeps what the run needs to know about the flow.
/// </summary>
internal sealed class EventRecorder
{
    /// <summary>The dog's table id: its deaths are told apart by whether it blew itself up.</summary>
    private const int DogId = 2;

    private readonly TextWriter output;
    private readonly Action<object?>[] handlers;

    public EventRecorder(TextWriter output)
    {
        this.output = output;
        Figures = new LevelFigures(output);
        var ids = Enum.GetValues<EventID>();
        handlers = new Action<object?>[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            handlers[i] = param => Record(id, param);
        }
    }

    /// <summary>Raised for every event after it was written and counted.</summary>
    public event Action<EventID>? Heard;

    /// <summary>The figures of the level now running, written when it ends.</summary>
    public LevelFigures Figures { get; }

    /// <summary>Every event posted so far, in order.</summary>
    public List<EventID> Posted { get; } = new();

    public int Kills { get; private set; }

    /// <summary>The first level played met its mission (the offer, the bonus stage or the win follows).</summary>
    public bool LevelCleared { get; private set; }

    public bool Won { get; private set; }

    public bool Lost { get; private set; }

    /// <summary>Between a bonus stage's start and the next level's run (or the win).</summary>
    public bool InBonusStage { get; private set; }

    /// <summary>The level of the zone that ran last; none before the first run.</summary>
    public int? LastLevel { get; private set; }

    /// <summary>The game was quit and booted again: it starts at a level's start, out of any bonus stage.</summary>
    public void Rebooted() => InBonusStage = false;

    public void Attach(Observer observer)
    {
        var ids = Enum.GetValues<EventID>();
        for (var i = 0; i < ids.Length; i++)
        {
            if (ids[i] != EventID.None) observer.RegisterListener(ids[i], handlers[i]);
        }
    }

    private void Record(EventID id, object? param)
    {
        Posted.Add(id);
        output.WriteLine("event " + id);
        switch (id)
        {
            case EventID.KillEnemy:
                Kills++;
                Figures.Kill();
                break;
            case EventID.DieEnemy:
                if (param is DieData { Id: DogId } dog) Figures.DogDied(dog.Active);
                break;
            case EventID.HitHero:
                Figures.Hit();
                break;
            case EventID.SpawnBoss:
                Figures.BossUp();
                break;
            case EventID.ClearWave:
                LevelCleared = true;
                Figures.End("cleared");
                break;
            case EventID.BonusStage:
                if (param is true) LevelCleared = true;
                InBonusStage = true;
                Figures.End("cleared");
                break;
            case EventID.WinGame:
                LevelCleared = true;
                InBonusStage = false;
                Figures.End("cleared");
                break;
            case EventID.ShowWinGame:
                Won = true;
                break;
            case EventID.LoseGame:
                Lost = true;
                Figures.End("lost");
                break;
            case EventID.RunGame:
                InBonusStage = false;

                // After the outcome only a restart runs a level: the next run's, not this one's.
                if (!Won && !Lost) LastLevel = DataManager.Live.Zone.Value.Level;
                Figures.Begin(LastLevel ?? DataManager.Live.Zone.Value.Level);
                break;
        }

        Heard?.Invoke(id);
    }
}
