/*
 * Runs the boot screen on the headless host, from loading to the play button's press, and checks
 * its layout. Loading finishes on another thread, so both tests go through StepUntilBootReady and
 * assert its result before using the play control.
 */
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Camera;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Presentation;

public sealed class BootFlowTests
{
    [Fact]
    public void The_boot_screens_play_button_appears_when_loaded_and_opens_the_saved_map()
    {
        using var game = new TestGame();
        game.Boot();
        var splash = game.Host.Context.Scenes.FindObjectOfType<SplashGame>()!;
        Assert.False(splash.btnTap2Play!.ActiveSelf);

        Assert.True(game.StepUntilBootReady());
        Assert.True(splash.btnTap2Play.ActiveSelf);
        var button = splash.btnTap2Play.GetComponentInChildren<UiButton>()!;
        button.Click();

        game.Host.Step(2);
        // The scratch save directory starts empty, so the saved map here is that of a new player.
        Assert.Equal(MonoScene.MapScene(1), game.Scene);
        Assert.NotNull(MainGameManager.S);
        Assert.NotNull(AudioManager.S);
        Assert.NotNull(CameraManager.S);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void The_title_the_bar_and_the_play_control_stand_apart_and_on_screen_at_any_interface_size(float uiScale)
    {
        // The scale is set before Boot, so the screen is laid out with it from its first frame.
        using var game = new TestGame();
        game.Host.Context.GetSystem<UiSystem>().UiScale = uiScale;
        game.Boot();
        var splash = game.Host.Context.Scenes.FindObjectOfType<SplashGame>()!;
        var front = splash.btnTap2Play!.Parent!;
        UiRect Rect(string path) => front.Find(path)!.GetComponent<UiNode>()!.ScreenRect;
        game.Host.Step(2);
        // Title and bar are measured while loading, the play control only once it is shown.
        var title = Rect("Title");
        var bar = Rect("LoadingBar");
        Assert.True(game.StepUntilBootReady());
        game.Host.Step(2);
        var play = Rect("Tap2Play/Button");
        var canvas = Rect("Tap2Play");

        Assert.False(title.Overlaps(bar), $"the bar {bar} covers the title {title}");
        Assert.False(title.Overlaps(play), $"the play control {play} covers the title {title}");
        // Screen y grows downwards: the button's bottom edge may not pass that of its canvas.
        Assert.InRange(play.Bottom, play.Top, canvas.Bottom);
    }
}
