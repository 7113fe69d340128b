/*
 * Exercises the overlays that lie on top of a real play scene. The confirmation is shown with
 * different question types and callbacks, the toast and the hit flash are followed through their
 * timers, and popups are opened to see the ad banner make room. Each test gets its own play scene,
 * but the effect switches are static and have to be put back by the test that changes them.
 */
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Ui.Offer;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The confirmation, the toast, the hit flash and the popup guard of a real play scene.</summary>
public sealed class OverlayTests : IDisposable
{
    private readonly PlayScreens play = new();

    public void Dispose() => play.Dispose();

    private UIConfirm Confirm => play.Screens.Confirm;

    /// <summary>
    /// Each row shows its questions one after another on the same dialog, so the last type must win
    /// and no colour may linger from an earlier one.
    /// </summary>
    public static TheoryData<ConfirmType[], bool> Colourings() => new()
    {
        { [ConfirmType.YesNo, ConfirmType.YesNo], true },
        { [ConfirmType.YesNo, ConfirmType.NoYes], false },
        { [ConfirmType.NoYes, ConfirmType.NoYes], false },
        { [ConfirmType.YesNo, ConfirmType.NoYes, ConfirmType.YesNo], true },
    };

    /// <summary>Yes is red for a yes/no question, green for a no/yes one; the green answer is Enter's.</summary>
    [Theory]
    [MemberData(nameof(Colourings))]
    public void The_buttons_take_their_colours_from_the_question_type(ConfirmType[] types, bool yesIsRed)
    {
        foreach (var type in types) Confirm.OnShow(type, Terms.TitleConfirmTeleport, Terms.DesConfirmTeleport, true, null, null);

        Assert.Same(yesIsRed ? Confirm.spRed : Confirm.spGreen, Confirm.imgBtnYes.Sprite);
        Assert.Same(yesIsRed ? Confirm.spGreen : Confirm.spRed, Confirm.imgBtnNo.Sprite);
        // Enter belongs to the green button, so the default moves together with the colours.
        Assert.Equal(!yesIsRed, Confirm.buttonYes.IsDefault);
        Assert.Equal(yesIsRed, Confirm.buttonNo.IsDefault);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_hides_the_dialog_before_its_callback_runs(bool yes)
    {
        var seen = new List<string>();
        // The callbacks record IsShown at the moment they run; "False" in the entry proves the
        // dialog was hidden first. A callback may therefore open the dialog again without having
        // it closed behind it.
        Confirm.OnShow(ConfirmType.NoYes, Terms.TitleConfirmTeleport, Terms.DesConfirmTeleport, false,
            () => seen.Add("yes:" + Confirm.IsShown), () => seen.Add("no:" + Confirm.IsShown));
        Assert.Equal("Leave the bonus stage?", Confirm.txtTittle.Text);
        // The mask follows the bool argument: false here leaves it off, true in the next test
        // turns it on.
        Assert.False(Confirm.objMask.ActiveSelf);

        if (yes) Confirm.buttonYes.Click();
        else Confirm.buttonNo.Click();

        Assert.Equal([(yes ? "yes" : "no") + ":False"], seen);
    }

    [Fact]
    public void An_answer_without_a_callback_only_hides_the_dialog()
    {
        Confirm.OnShow(ConfirmType.YesNo, Terms.TitleConfirmHome, Terms.DesConfirmHome, true, null, null);
        Assert.True(Confirm.objMask.ActiveSelf);
        Confirm.OnClickYes();
        Assert.False(Confirm.IsShown);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_only_its_own_timer_hides_it()
    {
        var toast = play.Screens.Toast;
        toast.Show("first", 1f);
        play.RunSeconds(0.5f);
        toast.Show("second", 1f);
        Assert.Equal("second", toast.m_TxtContent.Text);

        // Now 1.2 seconds in: the first toast's timer would have ended at 1.0, the second's ends
        // at 1.5.
        play.RunSeconds(0.7f);
        Assert.True(toast.m_ObjContent.ActiveSelf);
        // At 1.6 seconds the second toast's own time is over.
        play.RunSeconds(0.4f);
        Assert.False(toast.m_ObjContent.ActiveSelf);
    }

    [Fact]
    public void A_toast_waits_in_game_time_so_the_pause_holds_it()
    {
        var toast = play.Screens.Toast;
        toast.Show("held", 0.5f);
        play.Screens.Pause.Show();
        // Twice the toast's length, yet none of it counts while the pause is open.
        play.RunSeconds(1f);
        Assert.True(toast.m_ObjContent.ActiveSelf);
        play.Screens.Pause.Hide();
        play.RunSeconds(0.6f);
        Assert.False(toast.m_ObjContent.ActiveSelf);
    }

    [Fact]
    public void The_first_hits_flash_ends_a_second_one_early()
    {
        var flash = play.Game.Host.Context.Scenes.FindObjectOfType<UIRedFlash>()!;
        Assert.Equal(0.2f, flash.gameConfig.ExitRedFlash);
        Observer.S!.PostEvent(EventID.HitHero);
        Assert.True(flash.content.ActiveSelf);
        play.RunSeconds(0.1f);
        Observer.S!.PostEvent(EventID.HitHero);
        // 0.22 seconds after the first hit its 0.2 are over and the flash goes out, although the
        // second hit, at 0.1, would have lasted until 0.3.
        play.RunSeconds(0.12f);
        Assert.False(flash.content.ActiveSelf);
    }

    [Fact]
    public void With_hit_flashes_switched_off_a_hit_does_not_flash()
    {
        var flash = play.Game.Host.Context.Scenes.FindObjectOfType<UIRedFlash>()!;
        EffectSwitches.HitFlashes = false;
        try
        {
            Observer.S!.PostEvent(EventID.HitHero);
            Assert.False(flash.content.ActiveSelf);
        }
        finally
        {
            // The switch is static, so it is restored even when the assertion fails; otherwise
            // later tests would run without flashes.
            EffectSwitches.HitFlashes = true;
        }
    }

    [Theory]
    [InlineData("confirm")]
    [InlineData("pause")]
    [InlineData("win")]
    [InlineData("offer")]
    public void An_open_popup_hides_the_banner_and_closing_it_shows_the_banner_again(string popup)
    {
        // Has to run before Ads is read. The banner is then shown up front, as the popup needs
        // something to hide.
        AppManager.S!.Init();
        var ads = AppManager.Ads!;
        DataManager.Save.General.Ads = true;
        ads.ShowBanner();
        var screens = play.Screens;
        // The last arm stands for "offer", whose content is found through the scene because it is
        // not among the screens read here.
        var content = popup switch
        {
            "confirm" => Confirm.content,
            "pause" => screens.Pause.content,
            "win" => screens.Win.content,
            _ => play.Game.Host.Context.Scenes.FindObjectOfType<UIClearWave>()!.objContent,
        };

        // Switches the content itself instead of calling the popup's own show method, so the
        // banner must react to the content's active state.
        content.SetActive(true);
        Assert.False(ads.m_IsShowBanner);
        content.SetActive(false);
        Assert.True(ads.m_IsShowBanner);
    }
}
