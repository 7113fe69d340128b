/*
 * Walks one game from boot through the splash screen, the first level, the pause and the menu into
 * a level again, each step starting from the state the last one left. Controls are clicked
 * directly, then the host is stepped so that the scene change can happen.
 */
using Xunit;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The shipped game as a player goes through it: boot, tap to play, pause, leave to the menu, start a zone.</summary>
public sealed class PlayerFlowTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Boot_tap_pause_home_and_start_again_from_the_menu()
    {
        game.Boot();
        var scenes = game.Host.Context.Scenes;
        var tap = scenes.FindObjectOfType<SplashGame>()!.btnTap2Play!;
        Assert.True(game.StepUntilBootReady());
        Assert.True(tap.ActiveSelf);
        tap.GetComponent<UiButton>()!.Click();
        var firstMap = MonoScene.MapScene(DataManager.Base.Zone.GetLevel(0, 0).Map);
        // Waits for the screen directory as well as the scene name, because the pause is reached
        // through it below; 400 bounds the wait.
        Assert.True(game.Host.StepUntil(() => game.Scene == firstMap && MainGameScene.S is not null, 400));

        var input = game.Host.Context.Input;
        input.SetKey(Key.Escape, true);
        game.Host.Step();
        input.SetKey(Key.Escape, false);
        var screens = MainGameScene.S!;
        Assert.True(screens.Pause.IsShown);

        screens.Pause.Home();
        screens.Confirm.buttonYes.Click();
        game.Host.Step(2);
        Assert.Equal(MonoScene.MenuScene, game.Scene);

        var menu = scenes.FindObjectOfType<UIMainMenu>()!;
        Assert.True(menu.btnStart.ActiveSelf);
        menu.btnStart.GetComponent<UiButton>()!.Click();
        game.Host.Step(2);
        Assert.Equal(firstMap, game.Scene);
        // The first run was left from the pause, with time held, and that hold must not reach the
        // new one.
        Assert.Equal(1, Engine.Core.Time.TimeScale);
    }
}
