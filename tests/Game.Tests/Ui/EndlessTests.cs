/*
 * Plays endless mode through real scenes: the menu control, the map choice, the rounds, the loss
 * or surrender, and a second start on the same saves. OpenMenu and StartRun bring a game to its
 * starting point, Press feeds single key strokes, and events posted through Observer stand in for
 * kills, the ability choice and the hero's death. Saved and live progress is reached through the
 * static DataManager, so both helpers call InitData before they write to it. Two games opened in
 * turn over one scratch folder show what is kept and what is not.
 */
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Hud;
using Xunit;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>Endless mode on the real scenes: unlocking it, choosing a map, rounds without end, the loss and what it keeps.</summary>
public sealed class EndlessTests : IDisposable
{
    /// <summary>
    /// Outlives the games of a test: each TestGame is disposed inside the test method, and the
    /// folder only afterwards, in Dispose.
    /// </summary>
    private readonly ScratchFolder saves = new();

    public void Dispose() => saves.Dispose();

    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 0 }, true)]
    public void The_endless_control_opens_once_zone_0_is_won(int[] won, bool open)
    {
        using var game = new TestGame(saves);
        var menu = OpenMenu(game, won);

        Assert.Equal(open, menu.btnEndless!.Interactable);
        // Hidden in both cases, because this folder holds no endless record yet; winning zone 0
        // alone does not bring it up.
        Assert.False(menu.txtEndlessBest!.Node.ActiveSelf);
        Assert.Equal(!open, menu.objEndlessLocked!.ActiveSelf);
        // Called directly and not through the button, so the locked case shows that the method
        // itself keeps the screen closed.
        menu.OpenEndless();
        Assert.Equal(open, menu.endless!.IsShown);
    }

    [Fact]
    public void A_map_chosen_by_keys_starts_an_endless_run_whose_rounds_go_on_without_touching_the_zone_checkpoint()
    {
        using var game = new TestGame(saves);
        var menu = OpenMenu(game, [0]);
        // Three endless rounds raise the live level to 3, so a checkpoint written by the run would
        // no longer read zone 1, level 0 at the end.
        DataManager.Save.Zone.SetZone(1);
        menu.OpenEndless();
        var endless = menu.endless!;
        var ui = game.Host.Context.GetSystem<UiSystem>();
        game.Host.Step();
        Assert.Same(endless.btnStart, ui.Focused);

        // Up to the next map's control, confirm, and down to play.
        Press(game, Key.Up);
        Press(game, Key.Enter);
        Assert.Equal(endless.maps[1], endless.Map);
        Press(game, Key.Down);
        Assert.Same(endless.btnStart, ui.Focused);
        Press(game, Key.Enter);
        var map = MonoScene.MapScene(endless.maps[1]);
        // The scene's name alone is not enough, as the code below reads MainGameManager.S; the
        // wait ends when both are there.
        Assert.True(game.Host.StepUntil(() => game.Scene == map && MainGameManager.S is not null, 100));
        game.Host.Step(2);

        Assert.True(PlayLevels.IsEndless);
        var hud = game.Host.Context.Scenes.FindObjectOfType<UIMainGame>()!;
        Assert.True(hud.txtEndless!.Node.ActiveInHierarchy);
        Assert.False(hud.objStrip!.ActiveSelf);

        // Three rounds won: each asks more kills, none is the last, the checkpoint stays where the menu left it.
        var zone = MainGameManager.S!.Zone;
        var cleared = 0;
        Observer.S!.RegisterListener(EventID.ClearWave, _ => cleared++);
        var asked = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            Assert.Equal(round, DataManager.Live.Zone.Value.Level);
            // Read afresh in each pass, because the target grows from round to round and the
            // number of kills posted must match it.
            var kills = zone.LevelEntity.Mission.Data!.Value;
            asked.Add(kills);
            for (var i = 0; i < kills; i++) Observer.S!.PostEvent(EventID.DieEnemy, new DieData { Id = 0, Capacity = 1 });
            Assert.Equal(round + 1, cleared);
            // Taking the ability leads on to the next round; the next pass, or the check after the
            // loop, expects the live level to be one higher.
            Observer.S!.PostEvent(EventID.AcceptAbility);
        }

        Assert.Equal(3, DataManager.Live.Zone.Value.Level);
        Assert.True(asked[0] < asked[1] && asked[1] < asked[2]);
        Assert.Equal((1, 0), (DataManager.Save.Zone.Zone, DataManager.Save.Zone.Level));
    }

    [Fact]
    public void Losing_an_endless_run_pays_for_time_and_kills_keeps_the_bests_and_shows_them()
    {
        // Declared outside the first game's block because the second game's menu is compared with
        // them.
        float seconds;
        int kills;
        using (var game = new TestGame(saves))
        {
            StartRun(game, map: 1);
            var run = DataManager.Live.Endless;

            // The hero stands: kept from harm, it lives the seconds the test wants (fewer than the first round takes).
            MainGameManager.S!.Hero.IsImmune = true;
            game.Host.RunSeconds(8f);
            // The hero may have killed enemies during the eight seconds, so the twelve posted
            // kills are counted from here and not from zero.
            var before = run.Kills;
            for (var i = 0; i < 12; i++) Observer.S!.PostEvent(EventID.DieEnemy, new DieData { Id = 0, Capacity = 1 });
            Assert.Equal(before + 12, run.Kills);
            seconds = run.Seconds;
            kills = run.Kills;
            // The run's clock may fall up to a second short of the eight simulated ones, but may
            // hardly exceed them.
            Assert.InRange(seconds, 7f, 8.1f);
            var coins = DataManager.Save.User.Currency[CurrencyType.Coin];

            Observer.S!.PostEvent(EventID.DieHero);
            // The lose screen is expected only after both events: the death and then the declined
            // revive.
            Observer.S!.PostEvent(EventID.SkipRevive);

            var lose = MainGameScene.S!.Lose;
            Assert.True(lose.content.ActiveSelf);
            Assert.Equal(UIEndless.TimeText(seconds), lose.txtLevel.Text);
            Assert.True(lose.txtEndless.Node.ActiveSelf);
            var config = MainGameManager.S!.Hero.gameConfig;
            // Part minutes pay too: 8 seconds count as about 0.133 of the minute rate. The time
            // and kill shares are added first and rounded once, so rounding each share separately
            // could differ by a coin.
            var earned = (ulong)Math.Round((seconds / 60f * config.EndlessCoinMinute) + (kills * config.EndlessCoinKill));
            Assert.Equal(earned, run.Coins);
            // A lower bound, so coins gained from elsewhere in the meantime do not break the test.
            Assert.True(DataManager.Save.User.Currency[CurrencyType.Coin] >= coins + earned);
            Assert.Equal((seconds, kills), (DataManager.Save.Endless.Get(1)!.Seconds, DataManager.Save.Endless.Get(1)!.Kills));
            // Nothing was recorded for this map before, so the first run beats both bests.
            Assert.True(run.BestSeconds && run.BestKills);

            lose.OnClickContinue();
            game.Host.Step(3);
            Assert.Equal(MonoScene.MenuScene, game.Scene);
            Assert.False(DataManager.Live.Endless.Active);
            // The quit notice is given while the game still stands, before the end of the block
            // disposes it.
            game.Host.Context.NotifyQuit();
        }

        using var again = new TestGame(saves);
        // OpenMenu replaces the list of won zones but leaves the endless records alone, so the
        // bests shown are those kept from the first game.
        var menu = OpenMenu(again, [0]);
        Assert.True(menu.txtEndlessBest!.Node.ActiveSelf);
        Assert.EndsWith(UIEndless.TimeText(seconds), menu.txtEndlessBest.Text, StringComparison.Ordinal);
        menu.OpenEndless();
        // The screen opens on the map played last, so the two best values below belong to map 1.
        Assert.Equal(1, menu.endless!.Map);
        Assert.Equal(kills.ToString(), menu.endless.txtBestKills.Text);
        Assert.Equal(UIEndless.TimeText(seconds), menu.endless.txtBestTime.Text);
    }

    [Fact]
    public void Giving_an_endless_run_up_from_the_pause_ends_it_as_a_fall_does_paid_with_its_bests_on_the_lose_screen()
    {
        using var game = new TestGame(saves);
        StartRun(game, map: 2);
        var run = DataManager.Live.Endless;
        MainGameManager.S!.Hero.IsImmune = true;
        game.Host.RunSeconds(5f);
        for (var i = 0; i < 9; i++) Observer.S!.PostEvent(EventID.DieEnemy, new DieData { Id = 0, Capacity = 1 });
        var coins = DataManager.Save.User.Currency[CurrencyType.Coin];

        Press(game, Key.Escape);
        var screens = MainGameScene.S!;
        Assert.True(screens.Pause.IsShown);
        // Home only raises the question; the run goes on to its end when Yes is clicked.
        screens.Pause.Home();
        Assert.True(screens.Confirm.content.ActiveSelf);
        Assert.Equal(UiTexts.Get(Terms.TitleConfirmEndlessHome), screens.Confirm.txtTittle.Text);
        screens.Confirm.OnClickYes();
        game.Host.Step(2);

        // The run stopped at the surrender: its clock holds while the lose screen stands.
        var (seconds, kills) = (run.Seconds, run.Kills);
        game.Host.RunSeconds(1f);
        Assert.Equal(seconds, run.Seconds);
        Assert.InRange(seconds, 4.5f, 5.5f);
        // At least the nine posted kills, as the hero's own may add to them.
        Assert.True(kills >= 9);

        Assert.False(screens.Pause.IsShown);
        Assert.True(screens.Lose.content.ActiveSelf);
        Assert.Equal(UIEndless.TimeText(seconds), screens.Lose.txtLevel.Text);
        Assert.True(run.Coins > 0);
        // The expected pay is taken from the run itself here; the formula behind it is checked in
        // the test of a lost run.
        Assert.True(DataManager.Save.User.Currency[CurrencyType.Coin] >= coins + run.Coins);
        Assert.Equal((seconds, kills), (DataManager.Save.Endless.Get(2)!.Seconds, DataManager.Save.Endless.Get(2)!.Kills));

        screens.Lose.OnClickContinue();
        game.Host.Step(3);
        Assert.Equal(MonoScene.MenuScene, game.Scene);
    }

    [Fact]
    public void Quitting_in_an_endless_run_leaves_the_zone_runs_abilities_and_hit_points_out_of_the_saves()
    {
        using (var game = new TestGame(saves))
        {
            StartRun(game, map: 1);
            // Which ability is taken does not matter, so the first key of the table serves.
            var index = DataManager.Base.Ability.Dictionary.Keys.First();
            DataManager.Save.Ability.SetAbility(index, 3);
            DataManager.Save.Hero.SetPerHp(0.2f);
            game.Host.Context.NotifyQuit();
        }

        using var again = new TestGame(saves);
        again.InitData();
        // Passes for an empty table as well as for entries with a count of zero; the 3 set before
        // quitting must not come back.
        Assert.DoesNotContain(DataManager.Save.Ability.Ability.Values, count => count > 0);
        // A share of the full hit points: 1 is full, and the 0.2 set during the run must not be
        // read back.
        Assert.Equal(1f, DataManager.Save.Hero.PerHp);
        Assert.False(DataManager.Live.Endless.Active);
    }

    /// <summary>
    /// Begin comes before the map opens, so the scene comes up already in endless mode. The last
    /// assert stops a test from going on unnoticed in an ordinary zone run.
    /// </summary>
    private static void StartRun(TestGame game, int map)
    {
        game.InitData();
        DataManager.Save.User.CompleteZone(0);
        DataManager.Live.Endless.Begin(map);
        game.Open(MonoScene.MapScene(map));
        game.Host.Step(2);
        Assert.True(PlayLevels.IsEndless);
    }

    /// <summary>
    /// Sets exactly the given zones as won, replacing what the saves held, before the menu scene
    /// opens and reads them. An empty array leaves the endless control locked.
    /// </summary>
    private static UIMainMenu OpenMenu(TestGame game, int[] won)
    {
        game.InitData();
        DataManager.Save.User.CompletedZone.Clear();
        DataManager.Save.User.CompletedZone.AddRange(won);
        game.Open(MonoScene.MenuScene);
        return game.Host.Context.Scenes.FindObjectOfType<UIMainMenu>()!;
    }

    /// <summary>
    /// Holds the key for one step and leaves it released for another, so each call is a full stroke
    /// and a later press of the same key counts as a new one.
    /// </summary>
    private static void Press(TestGame game, Key key)
    {
        var input = game.Host.Context.Input;
        input.SetKey(key, true);
        game.Host.Step();
        input.SetKey(key, false);
        game.Host.Step();
    }
}
