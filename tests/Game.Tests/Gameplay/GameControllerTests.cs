/*
 * Checks how the game controller holds and releases play, asks for revives, and ends or restarts a
 * run. StartLevel prepares the saved and live records, opens the first map and has a Poster
 * component in place to hear the level start. The Poster then starts a probe routine in the "Zone"
 * group, posts the events a test asks for and records those the controller answers with.
 * ProbeAdvances steps the game and tells from the probe's counter whether the group is running,
 * which is how the tests see a pause.
 */
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>
/// The controller of a real play scene answering the outcome events: which routine groups run, the time
/// scale, the records cleared and the scene loaded afterwards.
/// </summary>
public sealed class GameControllerTests : IDisposable
{
    private const string FirstMap = "1";

    private readonly TestGame game = new();
    private readonly List<string> posted = new();
    /// <summary>
    /// Created by the first StartLevel and kept for later ones, so it is null until a test has
    /// opened a level.
    /// </summary>
    private Poster? poster;
    /// <summary>
    /// Only grows, also across levels, so readers compare it with an earlier value rather than with
    /// zero.
    /// </summary>
    private int probeSteps;

    public void Dispose() => game.Dispose();

    public static TheoryData<EventID, bool> PauseAfterEvent() => new()
    {
        { EventID.RunGame, false },
        { EventID.ClearWave, true },
        { EventID.SpawnBoss, true },
        { EventID.HideAlert, false },
        { EventID.BonusStage, true },
        { EventID.ShowWinGame, true },
    };

    [Theory]
    [MemberData(nameof(PauseAfterEvent))]
    public void Outcome_events_pause_or_resume_the_gameplay_groups(EventID id, bool paused)
    {
        StartLevel(level: 0);
        poster!.Post(id);
        // The expectation is turned round because the data says "paused" while the probe reports
        // "running".
        Assert.Equal(paused, !ProbeAdvances());
    }

    [Fact]
    public void A_first_level_runs_at_once_and_a_later_level_waits_for_the_run()
    {
        StartLevel(level: 0);
        Assert.True(ProbeAdvances());

        // Opening a second level in the same test goes through the same poster, which hears the
        // new start-up and starts a probe for it.
        StartLevel(level: 1);
        Assert.False(ProbeAdvances());
        poster!.Post(EventID.RunGame);
        Assert.True(ProbeAdvances());
    }

    /// <summary>
    /// The flag tells whether play is still held after the last event. A boss, a death and an
    /// accepted revive leave the boss's hold in place, so play stays paused until HideAlert;
    /// RunGame, in contrast, ends the holds of a cleared wave, a bonus stage or a boss.
    /// </summary>
    public static TheoryData<EventID[], bool> HoldSequences() => new()
    {
        // One introduction, however often a boss is announced; its end gives play back.
        { [EventID.SpawnBoss, EventID.SpawnBoss, EventID.HideAlert], false },

        // A boss killed during its introduction: the introduction's end leaves the cleared level held.
        { [EventID.SpawnBoss, EventID.ClearWave, EventID.HideAlert], true },
        { [EventID.ClearWave, EventID.BonusStage, EventID.RunGame], false },
        { [EventID.SpawnBoss, EventID.RunGame], false },
        { [EventID.SpawnBoss, EventID.DieHero, EventID.AcceptRevive], true },
        { [EventID.SpawnBoss, EventID.DieHero, EventID.AcceptRevive, EventID.HideAlert], false },
        { [EventID.ShowWinGame, EventID.HideAlert], true },
    };

    [Theory]
    [MemberData(nameof(HoldSequences))]
    public void Each_hold_gives_back_only_itself(EventID[] sequence, bool paused)
    {
        StartLevel(level: 0);
        foreach (var id in sequence) poster!.Post(id);
        Assert.Equal(paused, !ProbeAdvances());
        // Each death in the sequences is followed by an accepted revive, so the time scale must be
        // back at 1 even where the groups stay paused.
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_revive_is_asked_once_per_run_and_restores_the_earlier_time_scale()
    {
        StartLevel(level: 0);
        // A value other than 1 shows that the revive brings back the scale it found, not simply
        // normal speed.
        Time.TimeScale = 0.5f;

        poster!.Post(EventID.DieHero);
        Assert.Contains(nameof(EventID.ReviveQuestion), posted);
        Assert.Equal(0, Time.TimeScale);
        Assert.False(ProbeAdvances());

        poster!.Post(EventID.AcceptRevive);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(DataManager.Live.Zone.Value.CanRevive);
        Assert.True(ProbeAdvances());

        posted.Clear();
        poster!.Post(EventID.DieHero);
        Assert.DoesNotContain(nameof(EventID.ReviveQuestion), posted);
        Assert.Contains(nameof(EventID.LoseGame), posted);
        // The second death asks nothing, so time is not stopped and the scale stays as it was.
        Assert.Equal(0.5f, Time.TimeScale);
    }

    /// <summary>Second revives bought in the shop, and the revive questions a run asks before a death loses.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void Each_revive_of_the_run_is_asked_once_and_the_death_after_the_last_loses(int bought, int questions)
    {
        StartLevel(level: 0, revives: bought);

        for (var i = 0; i < questions; i++)
        {
            // Emptied before each death, so the check cannot be met by the question from the round
            // before.
            posted.Clear();
            poster!.Post(EventID.DieHero);
            Assert.Contains(nameof(EventID.ReviveQuestion), posted);
            poster!.Post(EventID.AcceptRevive);
        }

        posted.Clear();
        poster!.Post(EventID.DieHero);
        Assert.DoesNotContain(nameof(EventID.ReviveQuestion), posted);
        Assert.Contains(nameof(EventID.LoseGame), posted);
    }

    [Fact]
    public void Skipping_the_revive_restores_time_and_loses_with_the_currencies_collected_so_far()
    {
        StartLevel(level: 0);
        DataManager.Live.Zone.Value.IncreaseCurrency(CurrencyType.Coin, 40);
        ZoneData? lost = null;
        poster!.Then = (id, param) =>
        {
            // The loss hands over the zone record as its parameter. It has to be caught here,
            // because the live record has started over by the time Post returns.
            if (id == EventID.LoseGame) lost = (ZoneData)param!;
        };

        poster!.Post(EventID.DieHero);
        poster!.Post(EventID.SkipRevive);

        Assert.Equal(1, Time.TimeScale);
        Assert.NotNull(lost);
        // The 40 coins survive in the record handed over while the live one reads 0, so the two
        // must not share their currency data.
        Assert.Equal(40ul, lost.Currency[CurrencyType.Coin]);
        // The run is over: the live record starts the zone again.
        Assert.Equal(0ul, DataManager.Live.Zone.Value.Currency[CurrencyType.Coin]);
        Assert.True(DataManager.Live.Zone.Value.CanRevive);
    }

    [Theory]
    [InlineData(EventID.Replay, FirstMap)]
    [InlineData(EventID.Surrender, MonoScene.MenuScene)]
    public void Replay_and_surrender_clear_the_run_and_change_scene(EventID id, string scene)
    {
        StartLevel(level: 2);
        DataManager.Save.Hero.SetPerHp(0.4f);
        DataManager.Save.Zone.SetLevel(2);
        DataManager.Live.Zone.Value.IncreaseCurrency(CurrencyType.Coin, 40);
        // Read before the event, to show that the run's 40 coins do not reach the player's lasting
        // currency.
        var wallet = DataManager.Save.User.Currency[CurrencyType.Coin];

        poster!.Post(id);
        // The scene change is not complete when Post returns; two frames let it happen before the
        // scene is read.
        game.Host.Step(2);

        Assert.Equal(scene, game.Scene);
        Assert.Equal(0, DataManager.Live.Zone.Value.Level);
        Assert.Equal(0, DataManager.Save.Zone.Level);
        Assert.Equal(1, DataManager.Save.Hero.PerHp);

        // Both pay nothing out and the run's coins are gone, as the questions before them tell the player.
        Assert.Equal(0ul, DataManager.Live.Zone.Value.Currency[CurrencyType.Coin]);
        Assert.Equal(wallet, DataManager.Save.User.Currency[CurrencyType.Coin]);
        var question = Whirlblade.Game.Ui.UiTexts.Get(id == EventID.Surrender ? Terms.DesConfirmHome : Terms.DesConfirmReplay);
        Assert.Contains("coins you collected", question, StringComparison.Ordinal);
        Assert.DoesNotContain("paid out", question, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_win_clears_the_hero_and_ability_records_but_leaves_the_zone_progress()
    {
        StartLevel(level: 1);
        DataManager.Save.Hero.SetPerHp(0.4f);
        DataManager.Save.Zone.SetLevel(1);

        poster!.Post(EventID.ShowWinGame);

        Assert.Equal(1, DataManager.Save.Hero.PerHp);
        Assert.DoesNotContain(DataManager.Live.Ability.Value.Ability, a => a.Value > 0);
        // The level stays at 1, unlike after a replay or a surrender, which put it back to 0.
        Assert.Equal(1, DataManager.Save.Zone.Level);
    }

    /// <summary>Opens the first map at <paramref name="level"/> of zone 0 and starts a probe routine in the "Zone" group.</summary>
    private void StartLevel(int level, int revives = 0)
    {
        // The order matters: the data is set up first, then the saved zone is edited, then copied
        // into the live record, and only then is the scene opened that reads them.
        game.InitData();
        DataManager.Save.Shop.Level[UpgradeType.Revive] = revives;
        DataManager.Save.Zone.SetZone(0);
        DataManager.Save.Zone.SetLevel(level);
        DataManager.Live.Zone.Value.SetData(DataManager.Save.Zone);
        // A second poster would register its own listeners, so events would be recorded twice and
        // two probes started.
        if (poster is null)
        {
            // Kept across scenes, so it hears the start-up of every level it opens.
            var node = new Node("Poster");
            poster = node.AddComponent(new Poster(posted) { Started = StartProbe });
            game.Host.Context.Scenes.Persistent.Add(node);
        }

        // The time scale is static, so a value left by an earlier level would otherwise carry over
        // into this one.
        Time.TimeScale = 1;
        game.OpenWithoutScreens(FirstMap);
        // Drops the InitGame recorded while the level opened, so a test sees only what its own
        // events cause.
        posted.Clear();
    }

    /// <summary>A routine in the "Zone" group, started as the level starts up, as the wave routines are.</summary>
    private void StartProbe() => Routines.Run(Probe(), Segment.Update, TimingTag.Zone.ToName());

    private bool ProbeAdvances()
    {
        // One advance within three frames is enough; the exact count does not matter, so more than
        // one live probe does no harm.
        var before = probeSteps;
        game.Host.Step(3);
        return probeSteps > before;
    }

    /// <summary>
    /// Never ends by itself: it counts once per frame for as long as its group is allowed to run.
    /// </summary>
    private IEnumerator<float> Probe()
    {
        while (true)
        {
            probeSteps++;
            yield return Routines.WaitForOneFrame;
        }
    }

    /// <summary>Posts events and records every outcome event the controller posts in turn.</summary>
    private sealed class Poster(List<string> posted) : Behaviour
    {
        /// <summary>
        /// The first two are answers the tests look for; InitGame is watched because it is the
        /// moment to start the probe.
        /// </summary>
        private static readonly EventID[] Watched = [EventID.ReviveQuestion, EventID.LoseGame, EventID.InitGame];

        public Action<EventID, object?>? Then { get; set; }

        public Action? Started { get; init; }

        public override void Awake()
        {
            foreach (var id in Watched)
            {
                // Each pass of the loop has its own id, so every listener records the event it was
                // registered for. The name is recorded first, then the probe is started, and the
                // test's own hook runs last.
                this.RegisterListener(id, param =>
                {
                    posted.Add(id.ToString());
                    if (id == EventID.InitGame) Started?.Invoke();
                    Then?.Invoke(id, param);
                });
            }
        }

        public void Post(EventID id) => this.PostEvent(id);
    }
}
