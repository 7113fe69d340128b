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
        Assert.Equal(MonoScene.MapScene(1), game.Scene);
        Assert.NotNull(MainGameManager.S);
        Assert.NotNull(AudioManager.S);
        Assert.NotNull(CameraManager.S);
    }
}
