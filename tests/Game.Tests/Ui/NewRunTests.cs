using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>A new run of the first level after the last one ended, on the real first map and its HUD.</summary>
public sealed class NewRunTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_run_shows_every_kill_of_its_mission_still_to_make(bool lost)
    {
        using var play = new PlayScreens();
        var target = DataManager.Base.Zone.Dictionary[0].Level[0].Mission.Data!.Value;
        var level = DataManager.Live.Level.Value;
        // Kills left over from the run before: all but one of them before a loss, a third before a replay.
        level.Kill = lost ? target - 1 : target / 3;
        Observer.S!.PostEvent(EventID.KillEnemy);
        if (lost)
        {
            // Lost for good, back to the menu, and the zone played again.
            DataManager.Live.Zone.Value.AcceptRevive(1);
            Observer.S.PostEvent(EventID.DieHero);
            play.Screens.Lose.OnClickContinue();
            play.Step(2);
            MonoScene.S!.Load(PlayScreens.FirstMap);
        }
        else
        {
            play.Screens.Pause.Replay();
            play.Screens.Confirm.OnClickYes();
        }

        play.Step(2);
        Assert.Equal(PlayScreens.FirstMap, play.Game.Scene);
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), play.Screens.Main.txtRemain.Text);
    }

    [Fact]
    public void Enter_pressed_as_a_map_opens_starts_nothing_of_a_screen_that_is_not_up()
    {
        using var play = new PlayScreens();
        var posted = new List<EventID>();
        foreach (var id in new[] { EventID.AcceptAbility, EventID.BonusStage })
            Observer.S!.RegisterListener(id, _ => posted.Add(id));

        // The map opens at the end of this frame; the key comes with the next, before its screens' first frame.
        MonoScene.S!.Load(PlayScreens.FirstMap);
        play.Step();
        play.Game.Host.Context.Input.SetKey(Whirlblade.Engine.Input.Key.Enter, true);
        play.Step();
        play.Game.Host.Context.Input.SetKey(Whirlblade.Engine.Input.Key.Enter, false);
        play.Step(2);

        Assert.Empty(posted);
        Assert.False(play.Game.Host.Context.Scenes.FindObjectOfType<Whirlblade.Game.Ui.Offer.UIClearWave>()!.objContent.ActiveSelf);
    }
}
