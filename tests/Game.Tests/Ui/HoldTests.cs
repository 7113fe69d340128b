using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>
/// The pause screen over the other screens that hold play, on the real first map: closing it gives back only
/// its own hold, whatever the revive question, an outcome screen, a boss introduction, the offer or the bonus
/// stage still hold.
/// </summary>
public sealed class HoldTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_pause_over_an_outcome_screen_leaves_the_run_stopped_and_its_abilities_idle(bool win)
    {
        using var play = new PlayScreens(AbilityType.Rocket, AbilityType.ThrowKnife);
        play.RunSeconds(3f);
        if (win)
        {
            Post(EventID.WinGame);
            play.RunSeconds(UIWin.ShowDelay + 0.1f);
            Assert.True(play.Screens.Win.content.ActiveSelf);
        }
        else
        {
            DataManager.Live.Zone.Value.AcceptRevive(1);
            Post(EventID.DieHero);
            Assert.True(play.Screens.Lose.content.ActiveSelf);
        }

        play.Screens.Pause.Show();
        play.Screens.Pause.Hide();

        // The rockets and knives of the run that was just cleared must not fire again.
        play.RunSeconds(4f);
        Assert.False(play.GameplayRuns());
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_pause_over_the_revive_question_stops_its_count_and_closing_it_leaves_the_question_holding_time()
    {
        using var play = new PlayScreens();
        var revive = play.Game.Host.Context.Scenes.FindObjectOfType<UIRevive>()!;
        Post(EventID.DieHero);
        play.Screens.Pause.Show();

        // Far longer than the question's count: it must still be asked when the pause closes.
        play.RunSeconds(15f);
        Assert.True(revive.content.ActiveSelf);
        play.Screens.Pause.Hide();
        Assert.Equal(0, Time.TimeScale);
        Assert.False(play.GameplayRuns());

        revive.OnClickWatchAds();
        Assert.Equal(1, Time.TimeScale);
        Assert.True(play.GameplayRuns());
    }

    [Theory]
    [InlineData(true, MonoScene.MenuScene)]
    [InlineData(false, PlayScreens.FirstMap)]
    public void A_run_left_from_the_pause_over_the_revive_question_opens_the_next_scene_at_normal_time(bool home, string scene)
    {
        using var play = new PlayScreens();
        Post(EventID.DieHero);
        var pause = play.Screens.Pause;
        pause.Show();
        if (home) pause.Home();
        else pause.Replay();
        play.Screens.Confirm.OnClickYes();
        play.Step(2);

        Assert.Equal(scene, play.Game.Scene);
        Assert.Equal(1, Time.TimeScale);
    }

    [Theory]
    [InlineData(EventID.SpawnBoss, null)]
    [InlineData(EventID.ClearWave, null)]
    [InlineData(EventID.BonusStage, true)]
    public void Closing_the_pause_leaves_held_what_the_level_holds(EventID held, bool? param)
    {
        using var play = new PlayScreens();
        Post(held, param);
        var pause = play.Screens.Pause;

        pause.Show();
        pause.Hide();
        Assert.False(play.GameplayRuns());
        Assert.Equal(1, Time.TimeScale);
    }

    private static void Post(EventID id, object? param = null) => Observer.S!.PostEvent(id, param);
}
