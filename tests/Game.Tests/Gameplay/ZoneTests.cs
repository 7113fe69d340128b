/*
 * Plays small hand-written levels on the headless host and checks how waves, missions and level
 * changes respond to game events. A test builds a PlayScene, through Running when nothing has to
 * be set up before the start, then steps simulated seconds and reads the event journal or the live
 * level data. Kill takes a living enemy from the register, while Die only posts a death event.
 * Level.Amount adds up capacities, so a kind 0 enemy weighs 1 and a kind 1 enemy weighs 2. Moving
 * to the next level takes a clearing death, then AcceptAbility, then a new Run.
 */
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Xunit;
using static Whirlblade.Game.Tests.Gameplay.PlayScene;

namespace Whirlblade.Game.Tests.Gameplay;

public sealed class ZoneTests
{
    /// <summary>A second level on the same map, so the first is never the zone's last.</summary>
    private static readonly string[] NextOnSameMap = Wave(0, 1, 1, "Kill;99", 0, 9, 0, "0", "9");

    /// <summary>
    /// Wave 0 alone fills its limit of 2 and pauses. Wave 1 starts at 2 s, raises the shared limit
    /// to 5 and brings its single enemy, so the amount is 3. After one kill the amount is 2, wave 0
    /// resumes and adds three more, reaching 5 before it pauses a second time.
    /// </summary>
    [Fact]
    public void Two_running_waves_share_the_larger_limit_which_stays_after_the_larger_wave_ends()
    {
        using var play = PlayScene.Running(
            Wave(0, 0, 1, "Kill;99", 0, maxAmount: 2, delay: 0, "0", "10"),
            Wave(0, 0, 1, "Kill;99", 1, maxAmount: 5, delay: 2, "0", "1"),
            NextOnSameMap);

        play.Seconds(1);
        Assert.Equal(2, play.Level.MaxAmount);
        Assert.Equal(2, play.Level.Amount);
        Assert.Equal(1, play.Count("PauseWave:0"));

        play.Seconds(2);
        Assert.Equal(1, play.Count("SpawnWave:1"));
        Assert.Equal(5, play.Level.MaxAmount);
        Assert.Equal(3, play.Level.Amount);
        // IsExit is false once the wave has no more to spawn, so the limit of 5 checked below
        // outlives the wave that set it.
        Assert.False(play.Level.Wave[1].IsExit);

        // The small wave goes on up to the large wave's limit although that wave has finished.
        play.Kill(0);
        Assert.Equal(1, play.Count("ResumeWave:0"));
        play.Seconds(3);
        Assert.Equal(5, play.Level.MaxAmount);
        Assert.Equal(5, play.Level.Amount);
        Assert.Equal(2, play.Count("PauseWave:0"));
    }

    /// <summary>
    /// A wave pauses on its own spawn, not on another wave's. The first two spawns bring the amount
    /// to 2, which pauses wave 1; wave 0 is still running, and its next spawn brings the amount to
    /// 3 before it pauses too. That is why the amount may exceed the limit by one here, and why
    /// wave 1 comes first in the list.
    /// </summary>
    [Fact]
    public void A_spawn_at_the_limit_pauses_its_wave_and_each_death_below_it_resumes_exactly_one_wave()
    {
        using var play = PlayScene.Running(
            Wave(0, 0, 1, "Kill;99", 0, maxAmount: 2, delay: 0, "0", "10"),
            Wave(0, 0, 1, "Kill;99", 1, maxAmount: 2, delay: 0, "0", "10"),
            NextOnSameMap);
        play.Seconds(1);
        Assert.Equal(new[] { "PauseWave:1", "PauseWave:0" }, play.Events.Where(e => e.StartsWith("PauseWave", StringComparison.Ordinal)));
        Assert.Equal(3, play.Level.Amount);
        var spawned = play.CountOf(EventID.SpawnEnemy);

        // Still at the limit after one death: nothing resumes.
        play.Kill(0);
        Assert.Equal(0, play.CountOf(EventID.ResumeWave));

        // This death takes the amount from 2 to 1, below the limit. Only wave 0 is released, and
        // its one new spawn fills the level again, so wave 1 stays held.
        play.Kill(0);
        Assert.Equal(new[] { "ResumeWave:0" }, play.Events.Where(e => e.StartsWith("ResumeWave", StringComparison.Ordinal)));
        play.Seconds(1);
        Assert.Equal(spawned + 1, play.CountOf(EventID.SpawnEnemy));
        Assert.Equal(2, play.Level.Amount);
    }

    /// <summary>
    /// Two separate holds apply to a wave: the limit's and the controller's pause of all routines.
    /// Lifting the second must leave the first in place, or the amount would pass 2.
    /// </summary>
    [Fact]
    public void Pausing_and_resuming_the_groups_does_not_let_a_wave_held_at_the_limit_spawn_past_it()
    {
        using var play = HeldAtLimit();

        // As around a boss's introduction or the pause screen.
        play.Controller.PauseRoutines();
        play.Controller.ResumeRoutines();
        play.Seconds(1);
        Assert.Equal(2, play.Level.Amount);
    }

    /// <summary>
    /// The reverse case: the death lifts the limit's hold and posts ResumeWave at once, but the
    /// amount stays at 1 until the controller's own pause is lifted as well.
    /// </summary>
    [Fact]
    public void A_death_while_the_groups_are_paused_lets_a_held_wave_go_only_when_they_resume()
    {
        using var play = HeldAtLimit();
        play.Controller.PauseRoutines();

        play.Kill(0);
        Assert.Equal(1, play.Count("ResumeWave:0"));
        play.Seconds(1);
        Assert.Equal(1, play.Level.Amount);

        play.Controller.ResumeRoutines();
        play.Seconds(1);
        Assert.Equal(2, play.Level.Amount);
    }

    /// <summary>
    /// The mission needs three deaths. Two real kills leave it open, and the posted death of a kind
    /// 10 enemy, which was never spawned, makes the third. Level.Kill therefore follows DieEnemy
    /// and reaches 3.
    /// </summary>
    [Fact]
    public void A_kill_mission_clears_on_the_death_that_reaches_its_number_and_stops_the_waves()
    {
        using var play = PlayScene.Running(Wave(0, 0, 1, "Kill;3", 0, maxAmount: 9, delay: 0, "0|1", "20|20", interval: 0.1f), NextOnSameMap);
        play.Seconds(1);

        // Identities "0" and "1" are the first two spawns. Their kinds are looked up because Kill
        // takes a kind and the wave mixes kinds 0 and 1.
        play.Kill(play.Factory.GetEnemy("0").EnemyData.Id);
        play.Kill(play.Factory.GetEnemy("1").EnemyData.Id);
        Assert.Equal(0, play.CountOf(EventID.ClearWave));
        Assert.Equal(2, play.CountOf(EventID.KillEnemy));

        // A death that is not a kill (a thief's escape) counts all the same.
        play.Die(10);
        Assert.Equal(1, play.Count("ClearWave:"));
        Assert.Equal(3, play.Level.Kill);
        Assert.Empty(play.Zone.WaveHandle);
        var spawned = play.CountOf(EventID.SpawnEnemy);
        // Clearing has emptied WaveHandle, so resuming the routines finds no wave to continue and
        // the spawn count must not move.
        play.Controller.ResumeRoutines();
        play.Seconds(2);
        Assert.Equal(spawned, play.CountOf(EventID.SpawnEnemy));
    }

    /// <summary>
    /// Wave 0 spawns at 0, 0.5 and 1 s and the boss arrives at 0.7 s, so the boss is the third
    /// spawn and gets identity "2". The last small enemy falls due while the introduction is open
    /// and has to wait for it.
    /// </summary>
    [Fact]
    public void A_boss_level_spawns_the_boss_at_its_point_and_clears_only_when_the_boss_dies()
    {
        using var play = new PlayScene(
            Wave(0, 0, 1, "KillBoss;20", 0, maxAmount: 9, delay: 0, "0", "3"),
            Wave(0, 0, 1, "KillBoss;20", 1, maxAmount: 9, delay: 0.7f, "20", "1"),
            NextOnSameMap);
        play.Open();
        // The boss point belongs to the opened scene's zone, so it is set after Open, and before
        // Run so that the spawn uses it.
        play.Zone.posBoss.Position = new System.Numerics.Vector3(4, -3, 0);
        play.Run();
        Assert.True(play.Game.Host.StepUntil(() => play.CountOf(EventID.SpawnBoss) == 1, 120));

        // Shorter than the boss's own spawn, so its introduction cannot have closed yet.
        play.Seconds(0.4f);

        Assert.Equal("BossMusic", play.Zone.Music);
        Assert.Equal(1, play.Count("SpawnBoss:2"));
        var boss = play.Factory.GetEnemy("2");
        Assert.Equal(20, boss.EnemyData.Id);
        Assert.Equal(new System.Numerics.Vector3(4, -3, 0), boss.Node.Position);

        // The boss's arrival holds the waves until its introduction closes.
        Assert.Equal(3, play.CountOf(EventID.SpawnEnemy));
        // HideAlert carries the boss's identity, not its kind. Afterwards the delayed third small
        // enemy appears, the fourth spawn in all.
        play.Post(EventID.HideAlert, "2");
        play.Seconds(1);
        Assert.Equal(4, play.CountOf(EventID.SpawnEnemy));

        // Neither the three small enemies nor a reported summon, with the boss's identity as
        // prefix, may clear a KillBoss mission; only a death of kind 20 does.
        for (var i = 0; i < 3; i++) play.Kill(0);
        play.Die(0, "2_0");
        Assert.Equal(0, play.CountOf(EventID.ClearWave));
        play.Kill(20);
        Assert.Equal(1, play.Count("ClearWave:"));
    }

    /// <summary>
    /// The outcome depends on the mission type and on whether another level follows in the zone.
    /// With a following level both missions post ClearWave; without one, Kill posts WinGame and
    /// KillBoss posts BonusStage. Comparing the whole filtered list also proves that just one
    /// outcome is posted.
    /// </summary>
    [Theory]
    [InlineData("Kill;1", 0, false, "ClearWave:")]
    [InlineData("Kill;1", 0, true, "WinGame:")]
    [InlineData("KillBoss;20", 20, false, "ClearWave:")]
    [InlineData("KillBoss;20", 20, true, "BonusStage:True")]
    public void Clearing_the_zones_last_level_posts_the_win_or_the_bonus_stage_instead_of_the_offer(string mission, int killed, bool last, string posted)
    {
        var waves = new List<string[]> { Wave(0, 0, 1, mission, 0, maxAmount: 9, delay: 0, "0", "1") };
        if (!last) waves.Add(NextOnSameMap);
        using var play = PlayScene.Running(waves.ToArray());

        // The death is only posted, so the boss cases need no boss in the wave table.
        play.Die(killed);

        var outcomes = play.Events.Where(e => e is "ClearWave:" or "WinGame:" || e.StartsWith("BonusStage", StringComparison.Ordinal));
        Assert.Equal(new[] { posted }, outcomes);
    }

    /// <summary>
    /// Levels 0 and 1 share map 1, so the pick loads no scene and NextLevel carries False. The
    /// saved and live records both advance and the kill count returns to 0.
    /// </summary>
    [Fact]
    public void The_next_level_on_the_same_map_stays_in_the_scene_and_runs_its_own_waves()
    {
        using var play = PlayScene.Running(
            Wave(0, 0, 1, "Kill;1", 0, maxAmount: 9, delay: 0, "0", "1"),
            Wave(0, 1, 1, "Kill;5", 7, maxAmount: 9, delay: 0, "1", "2"),
            Wave(0, 2, 1, "Kill;5", 0, maxAmount: 9, delay: 0, "1", "2"));
        play.Die(0);

        play.Post(EventID.ShowCwSuccess);
        play.Post(EventID.AcceptAbility);

        Assert.Null(MonoScene.S!.asyncLoad);
        Assert.Equal(1, play.Count("NextLevel:False"));
        Assert.Equal(1, play.ZoneSave.Level);
        Assert.Equal(1, play.ZoneLive.Level);
        Assert.Equal(0, play.Level.Kill);
        play.Run();
        play.Seconds(1);
        // Wave id 7 exists only in level 1's row, so seeing it proves the new level's waves run.
        // Two kind 1 enemies of capacity 2 make the amount 4.
        Assert.Equal(1, play.Count("SpawnWave:7"));
        Assert.Equal(4, play.Level.Amount);
        Assert.Equal("1", play.Game.Scene);
    }

    /// <summary>
    /// In level 0 two small enemies take identities "0" and "1" and the boss takes "2". Level 1
    /// spawns only a boss, which must get "0"; a counter carried over would give it a later number.
    /// </summary>
    [Fact]
    public void Enemy_identities_restart_from_zero_on_every_run_of_a_level()
    {
        using var play = PlayScene.Running(
            Wave(0, 0, 1, "KillBoss;20", 0, maxAmount: 9, delay: 0, "0", "2", interval: 0.1f),
            Wave(0, 0, 1, "KillBoss;20", 1, maxAmount: 9, delay: 0.5f, "20", "1"),
            Wave(0, 1, 1, "KillBoss;20", 0, maxAmount: 9, delay: 0, "20", "1"),
            Wave(0, 2, 1, "Kill;1", 0, maxAmount: 9, delay: 0, "0", "1"));
        play.Seconds(1);
        play.Kill(20);
        play.Post(EventID.AcceptAbility);

        play.Run();
        play.Seconds(0.5f);

        Assert.Equal(20, play.Factory.GetEnemy("0").EnemyData.Id);
        Assert.Equal(new[] { "SpawnBoss:2", "SpawnBoss:0" }, play.Events.Where(e => e.StartsWith("SpawnBoss", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The offer starts loading map 2 in the background while map 1 stays active, and the pick then
    /// switches scenes. NextLevel carries True because the map changes.
    /// </summary>
    [Fact]
    public void A_next_level_on_another_map_is_preloaded_on_the_offer_and_shown_on_the_pick()
    {
        using var play = PlayScene.Running(
            Wave(0, 0, 1, "Kill;1", 0, maxAmount: 9, delay: 0, "0", "1"),
            Wave(0, 1, 2, "Kill;5", 0, maxAmount: 9, delay: 0, "1", "2"));
        play.Die(0);

        play.Post(EventID.ShowCwSuccess);
        play.Seconds(0.5f);
        Assert.Equal("2", MonoScene.S!.asyncLoad!.SceneName);
        Assert.Equal("1", play.Game.Scene);

        play.Post(EventID.AcceptAbility);
        Assert.Equal(1, play.Count("NextLevel:True"));
        Assert.Equal(1, play.ZoneSave.Level);
        Assert.True(play.WaitForScene("2"));

        // The new scene starts at the saved level, held until the run begins.
        Assert.Equal(1, play.Zone.LevelEntity.Id);
        // Open cleared the journal after the first scene started, so this single InitGame comes
        // from the new scene.
        Assert.Equal(1, play.Count("InitGame:"));
        play.Run();
        play.Seconds(1);
        Assert.Equal(4, play.Level.Amount);
    }

    /// <summary>
    /// The zone has one level, so there is nothing to move to: no scene load, no NextLevel event
    /// and an unchanged saved level.
    /// </summary>
    [Fact]
    public void A_pick_on_the_zones_last_level_changes_nothing()
    {
        using var play = new PlayScene(Wave(0, 0, 1, "Kill;1", 0, maxAmount: 9, delay: 0, "0", "1"));
        play.Open();

        play.Post(EventID.ShowCwSuccess);
        play.Post(EventID.AcceptAbility);

        Assert.Null(MonoScene.S!.asyncLoad);
        Assert.Equal(0, play.CountOf(EventID.NextLevel));
        Assert.Equal(0, play.ZoneSave.Level);
    }

    /// <summary>
    /// After zone 0 comes zone 1, but zone 1 is the table's last, so winning it starts zone 1
    /// again.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void A_win_shows_the_gathered_coins_completes_the_zone_and_starts_the_next_from_nothing(int zone, int zoneAfter)
    {
        using var play = new PlayScene(
            Wave(0, 0, 1, "Kill;1", 0, maxAmount: 9, delay: 0, "0", "1"),
            Wave(1, 0, 2, "Kill;1", 0, maxAmount: 9, delay: 0, "0", "1"));
        ZoneData? shown = null;
        Observer.S!.RegisterListener(EventID.ShowWinGame, p => shown = (ZoneData)p!);
        // Both values differ from a fresh record and are set before Open, so the checks at the end
        // show a real reset.
        play.ZoneSave.Currency[CurrencyType.Coin] = 70;
        play.ZoneSave.CanRevive = false;
        play.Open(zone);
        play.Run();

        play.Die(0);

        // The screen's data still holds 70 coins although both records are back at 0 by now, so it
        // must not share its currency with the records being reset.
        Assert.Equal(70ul, shown!.Currency[CurrencyType.Coin]);
        Assert.Equal(zone, shown.Zone);
        Assert.Contains(zone, DataManager.Save.User.CompletedZone);
        foreach (ZoneModel record in new ZoneModel[] { play.ZoneSave, play.ZoneLive })
        {
            Assert.Equal(zoneAfter, record.Zone);
            Assert.Equal(0, record.Level);
            Assert.Equal(0ul, record.Currency[CurrencyType.Coin]);
            Assert.True(record.CanRevive);
        }
    }

    /// <summary>
    /// The scene is opened through Game because PlayScene.Open would overwrite the saved level and
    /// look it up itself before the scene could start.
    /// </summary>
    [Fact]
    public void A_saved_level_the_zone_table_lacks_stops_the_start_naming_zone_and_level()
    {
        using var play = new PlayScene(Wave(0, 0, 1, "Kill;1", 0, maxAmount: 9, delay: 0, "0", "1"));
        play.ZoneSave.Level = 4;

        var error = Assert.Throws<KeyNotFoundException>(() => play.Game.Open("1"));
        Assert.Contains("level 4 in zone 0", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Going from one Kill level to another keeps the very same clip object, while the KillBoss
    /// level swaps the clip on the same source and leaves it playing.
    /// </summary>
    [Fact]
    public void A_level_plays_the_music_of_its_mission_and_a_boss_level_on_the_same_map_switches_to_it()
    {
        using var play = new PlayScene(
            Wave(0, 0, 1, "Kill;1", 0, maxAmount: 9, delay: 0, "0", "1"),
            Wave(0, 1, 1, "Kill;1", 0, maxAmount: 9, delay: 0, "0", "1"),
            Wave(0, 2, 1, "KillBoss;20", 0, maxAmount: 9, delay: 0, "20", "1"));
        play.Open();
        var music = AudioManager.S!.MusicSource;
        Assert.Equal("Main", music.Clip!.Name);
        var main = music.Clip;

        play.Run();
        play.Die(0);
        play.Post(EventID.AcceptAbility);
        Assert.Same(main, music.Clip);

        play.Run();
        play.Die(0);
        play.Post(EventID.AcceptAbility);
        Assert.Equal("BossMusic", music.Clip!.Name);
        Assert.True(music.IsPlaying);
    }

    /// <summary>A level whose one wave has reached its limit of two and waits.</summary>
    private static PlayScene HeldAtLimit()
    {
        // Two spawns 0.2 s apart fill the limit, leaving eight of the ten still to come, so a
        // wrongly released wave would show up in Amount. The caller disposes the scene.
        var play = PlayScene.Running(Wave(0, 0, 1, "Kill;99", 0, maxAmount: 2, delay: 0, "0", "10", interval: 0.2f), NextOnSameMap);
        play.Seconds(1);
        Assert.Equal(2, play.Level.Amount);
        return play;
    }
}
