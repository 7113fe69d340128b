/*
 * Checks the HUD's hero status in a running play scene. Tests change the hero or the run's data,
 * let the game step, and read back the texts, the bar, the warning, the clock or the heartbeat
 * sounds. Steps between change and check are needed because the status follows the data as the
 * game runs.
 */
using Xunit;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Ui.Hud;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The HUD's hero status in the real play scene of the first map.</summary>
public sealed class HeroStatusTests : IDisposable
{
    private readonly PlayScreens play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Looked up again on each use, so no reference is held from before the scene has settled.
    /// </summary>
    private UIHeroStatus Status => play.Screens.Main.Node.GetComponentInChildren<UIHeroStatus>()!;

    /// <summary>
    /// The limit is judged on the exact health, not the number shown: 30 of 100 is not low, while
    /// 29.5 also reads as 30 and is. At zero the warning is off.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, "100 / 100", false)]
    [InlineData(30f, 100f, "30 / 100", false)]
    [InlineData(29.5f, 100f, "30 / 100", true)]
    [InlineData(1f, 200f, "1 / 200", true)]
    [InlineData(0f, 100f, "0 / 100", false)]
    public void The_bar_shows_the_health_and_below_thirty_percent_the_bar_and_the_edge_warn(float hp, float maxHp, string text, bool low)
    {
        var hero = MainGameManager.S!.Hero;
        play.Step(2);
        // The maximum goes first, so the health is set against the maximum of the same case.
        hero.Data.SetMaxHp(maxHp);
        hero.Data.SetHp(hp);
        // Thirty steps give the bar time to reach its value, which is compared to three decimals
        // below.
        play.Step(30);

        Assert.Equal(text, Status.txtHp.Text + " " + Status.txtMaxHp.Text);
        Assert.Equal(low, Status.IsLow);
        Assert.Equal(low, Status.imgEdge.Node.ActiveSelf);
        Assert.Equal(hp / maxHp, Status.barHp.Value, 3);
    }

    [Fact]
    public void Coins_follow_the_run_and_the_clock_runs_only_while_the_game_does()
    {
        DataManager.Live.Zone.Value.IncreaseCurrency(CurrencyType.Coin, 42);
        play.RunSeconds(2.1f);
        Assert.Equal("42", Status.txtCoin.Text);
        var played = Status.Elapsed;
        Assert.InRange(played, 1.9f, 2.2f);
        // Only whole seconds show: 2.1 seconds read as 0:02, with the two texts joined to form the
        // clock.
        Assert.Equal("0:02", Status.txtMinutes.Text + Status.txtSeconds.Text);

        play.Screens.Pause.Show();
        play.RunSeconds(3f);
        // Three seconds under the pause screen must add nothing to the time read before it opened.
        Assert.Equal(played, Status.Elapsed, 3);
    }

    [Fact]
    public void The_minutes_end_where_the_seconds_begin()
    {
        play.Step(2);
        var minutes = Status.txtMinutes.Ui.ScreenRect;
        var seconds = Status.txtSeconds.Ui.ScreenRect;

        Assert.Equal(UiTextAlignment.Right, Status.txtMinutes.Alignment);
        Assert.Equal(UiTextAlignment.Left, Status.txtSeconds.Alignment);
        // The right-aligned minutes must end where the left-aligned seconds start, to one decimal,
        // so the pair reads as one clock.
        Assert.Equal(seconds.Left, minutes.Right, 1);
        Assert.Equal(seconds.Center.Y, minutes.Center.Y, 1);
    }

    [Fact]
    public void The_start_panel_keeps_its_texts_clear_of_the_status()
    {
        var hud = play.Screens.Main;
        hud.objDelay.SetActive(true);
        play.Step(2);
        var status = Status.Node.GetComponent<UiNode>()!.ScreenRect;
        var texts = new List<UiText>();
        hud.objDelay.GetComponentsInChildren(texts);

        Assert.NotEmpty(texts);
        Assert.All(texts, text => Assert.False(text.Ui.ScreenRect.Overlaps(status), $"{text.Node.Name} overlaps the status"));
    }

    [Fact]
    public void Low_health_beats_a_heart_about_once_a_second_until_health_comes_back()
    {
        var sounds = new RecordingAudioBackend();
        // Swapped in before the health drops, so that no heartbeat is missed.
        play.Game.Host.Context.GetSystem<Engine.Audio.AudioSystem>().Backend = sounds;
        var hero = MainGameManager.S!.Hero;
        play.Step(2);
        // Counts over the whole recording at each call, so an unchanged total in the last assert
        // means no beat came after the health was restored.
        int Beats() => sounds.Played.Count(name => name.Contains(UIHeroStatus.HeartbeatSound));

        hero.Data.SetHp(hero.Data.MaxHp * 0.2f);
        play.RunSeconds(2f);
        var low = Beats();
        hero.Data.SetHp(hero.Data.MaxHp);
        play.RunSeconds(2f);

        Assert.InRange(low, 2, 3);
        Assert.Equal(low, Beats());
    }
}
