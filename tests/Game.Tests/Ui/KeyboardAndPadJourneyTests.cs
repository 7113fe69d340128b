using System.Numerics;
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Offer;
using Whirlblade.Game.Ui.Options;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>
/// The shipped game played without a pointer, through the real screens and the input actions only: with the
/// keyboard, and again with a pad (its d-pad, A, B and Start).
/// </summary>
public sealed class KeyboardAndPadJourneyTests : IDisposable
{
    private readonly TestGame game = new();
    private bool pad;

    public void Dispose() => game.Dispose();

    private InputState Input => game.Host.Context.Input;

    private UiSystem Ui => game.Host.Context.GetSystem<UiSystem>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_first_start_through_play_offer_options_surrender_replay_death_and_revive_back_to_the_menu(bool withPad)
    {
        pad = withPad;
        // Boot: the first screen takes a confirm.
        game.Boot();
        var tap = game.Host.Context.Scenes.FindObjectOfType<SplashGame>()!.btnTap2Play!;
        Assert.True(game.StepUntilBootReady());
        Assert.True(tap.ActiveSelf);
        var firstMap = MonoScene.MapScene(DataManager.Base.Zone.GetLevel(0, 0).Map);
        Press(InputAction.Confirm);
        Assert.True(game.Host.StepUntil(() => game.Scene == firstMap && MainGameScene.S is not null, 400));
        game.Host.Step(3);

        // Play: the move keys walk the hero.
        var hero = MainGameManager.S!.Hero;
        Assert.True(Walk(InputAction.MoveRight).X > 0.3f, "the hero does not walk right");

        // The offer: movement only moves the selection; confirm takes the card.
        var offer = game.Host.Context.Scenes.FindObjectOfType<UIClearWave>()!;
        Observer.S!.PostEvent(EventID.ClearWave);
        game.Host.RunSeconds(2.1f);
        Assert.True(offer.objContent.ActiveSelf);
        Assert.Equal(Vector2.Zero, Walk(InputAction.MoveUp));
        var card = offer.Offered.Last().Value;
        var index = offer.Offered.Last().Key;
        var level = DataManager.Live.Ability.Value.Ability[index];
        Reach(card.objBtnGet);
        Press(InputAction.Confirm);
        Assert.Equal(level + 1, DataManager.Live.Ability.Value.Ability[index]);

        // The next level waits on its start panel for a confirm.
        var hud = MainGameScene.S!.Main;
        Assert.True(hud.objDelay.ActiveSelf);
        Press(InputAction.Confirm);
        Assert.False(hud.objDelay.ActiveSelf);
        game.Host.RunSeconds(0.5f);

        // Pause, options, rebind "move up", back out, and walk with the new key.
        var pause = MainGameScene.S!.Pause;
        Press(InputAction.Pause);
        Assert.True(pause.IsShown);
        Reach(pause.content.Find("Panel/Options/Open")!);
        Press(InputAction.Confirm);
        var options = UIOptions.S!;
        Assert.True(options.IsShown);
        Reach(options.pageGeneral.Parent!.Find("Controls")!);
        Press(InputAction.Confirm);
        Assert.True(options.IsControlsPage);
        var row = options.rows.Single(r => r.action == InputAction.MoveUp);
        Reach(pad ? row.btnPad.Node : row.btnKey.Node);
        Press(InputAction.Confirm);
        Assert.Equal(InputAction.MoveUp, options.Capturing);
        if (pad) PressPad(PadButton.Y);
        else PressKey(Key.I);
        Assert.Null(options.Capturing);
        Assert.Equal(pad ? PadButton.Y : PadButton.DPadUp, Input.Bindings.PadButtonsOf(InputAction.MoveUp)[0]);
        Assert.Equal(pad ? Key.W : Key.I, Input.Bindings[InputAction.MoveUp][0]);
        Press(InputAction.Back);
        Assert.False(options.IsShown);
        Assert.True(pause.IsShown);
        Press(InputAction.Back);
        Assert.False(pause.IsShown);
        Assert.True(Walk(InputAction.MoveUp).Y > 0.3f, "the rebound key does not walk the hero up");

        // Surrender: home, and yes to the question (no is the default).
        Press(InputAction.Pause);
        Reach(pause.content.Find("Panel/Home")!);
        Press(InputAction.Confirm);
        var confirm = MainGameScene.S!.Confirm;
        Assert.True(confirm.IsShown);
        Assert.True(confirm.buttonNo.IsFocused);
        Press(InputAction.Back);
        Assert.Same(pause.content.Find("Panel/Home"), Ui.Focused?.Node);
        Press(InputAction.Confirm);
        Reach(confirm.buttonYes.Node);
        Press(InputAction.Confirm);
        Assert.True(game.Host.StepUntil(() => game.Scene == MonoScene.MenuScene, 100));
        game.Host.Step(3);

        // The menu: confirm plays the shown zone.
        Press(InputAction.Confirm);
        Assert.True(game.Host.StepUntil(() => game.Scene == firstMap && MainGameScene.S is not null, 100));
        game.Host.Step(3);

        // Replay: the same map again.
        pause = MainGameScene.S!.Pause;
        var before = MainGameScene.S;
        Press(InputAction.Pause);
        Reach(pause.content.Find("Panel/Replay")!);
        Press(InputAction.Confirm);
        Reach(MainGameScene.S!.Confirm.buttonYes.Node);
        Press(InputAction.Confirm);
        Assert.True(game.Host.StepUntil(() => MainGameScene.S is not null && MainGameScene.S != before, 100));
        game.Host.Step(3);

        // A death: the revive takes a confirm; the second death's lose screen leads back to the map.
        var revive = game.Host.Context.Scenes.FindObjectOfType<UIRevive>()!;
        Observer.S!.PostEvent(EventID.DieHero);
        Assert.True(revive.content.ActiveSelf);
        game.Host.Step(2);
        Press(InputAction.Confirm);
        Assert.False(revive.content.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Observer.S!.PostEvent(EventID.DieHero);
        var lose = MainGameScene.S!.Lose;
        Assert.True(lose.content.ActiveSelf);
        game.Host.RunSeconds(1f);
        Press(InputAction.Confirm);
        Assert.True(game.Host.StepUntil(() => game.Scene == MonoScene.MenuScene, 200));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_and_an_endless_run_to_its_end_from_the_pause_and_back_to_the_menu(bool withPad)
    {
        pad = withPad;
        game.InitData();
        DataManager.Save.User.CompleteZone(0);
        DataManager.Save.User.Currency[CurrencyType.Coin] = 5000;
        game.Open(MonoScene.MenuScene);
        game.Host.Step(3);
        var menu = game.Host.Context.Scenes.FindObjectOfType<UIMainMenu>()!;

        // The shop: reached (the menu's left and right scroll the map; down goes round every control), a row
        // bought, backed out of to the menu.
        Down(menu.btnEndless!.Node.Parent!.Find("Shop")!);
        Press(InputAction.Confirm);
        var shop = menu.shop!;
        Assert.True(shop.IsShown);
        var row = shop.items[1];
        Reach(row.btnBuy.Node);
        Press(InputAction.Confirm);
        Assert.Equal(1, DataManager.Save.Shop.GetLevel(row.Entity!.Type));
        Press(InputAction.Back);
        Assert.False(shop.IsShown);
        Assert.Same(menu.btnEndless!.Node.Parent!.Find("Shop"), Ui.Focused?.Node);

        // Endless: the next map chosen, the run started.
        Down(menu.btnEndless!.Node);
        Press(InputAction.Confirm);
        var endless = menu.endless!;
        Assert.True(endless.IsShown);
        Reach(endless.btnNext);
        Press(InputAction.Confirm);
        var map = endless.Map;
        Reach(endless.btnStart.Node);
        Press(InputAction.Confirm);
        Assert.True(game.Host.StepUntil(() => game.Scene == MonoScene.MapScene(map) && MainGameScene.S is not null, 200));
        game.Host.Step(3);
        Assert.True(PlayLevels.IsEndless);
        MainGameManager.S!.Hero.IsImmune = true;
        game.Host.RunSeconds(3f);

        // Ended from the pause: the lose screen shows the run, and a confirm leads back to the menu.
        var pause = MainGameScene.S!.Pause;
        Press(InputAction.Pause);
        Reach(pause.content.Find("Panel/Home")!);
        Press(InputAction.Confirm);
        Reach(MainGameScene.S!.Confirm.buttonYes.Node);
        Press(InputAction.Confirm);
        var lose = MainGameScene.S!.Lose;
        Assert.True(lose.content.ActiveSelf);
        Assert.NotNull(DataManager.Save.Endless.Get(map));
        game.Host.RunSeconds(1f);
        Press(InputAction.Confirm);
        Assert.True(game.Host.StepUntil(() => game.Scene == MonoScene.MenuScene, 200));
    }

    /// <summary>Holds <paramref name="action"/> for half a second; the hero's stick while it is held.</summary>
    private Vector2 Walk(InputAction action)
    {
        Set(action, true);
        game.Host.Step(30);
        var direction = MainGameScene.S!.Main.joystick.Direction;
        Set(action, false);
        game.Host.Step();
        return direction;
    }

    /// <summary>Presses down until the focus is on <paramref name="target"/>, as a player going round a menu would.</summary>
    private void Down(Node target)
    {
        for (var i = 0; i < 8 && Ui.Focused?.Node != target; i++) Press(InputAction.MoveDown);
        Assert.Same(target, Ui.Focused?.Node);
    }

    /// <summary>Moves the focus onto <paramref name="target"/> with the direction actions, as a player who sees the focus would.</summary>
    private void Reach(Node target)
    {
        for (var i = 0; i < 16; i++)
        {
            var focused = Ui.Focused;
            Assert.NotNull(focused);
            if (focused.Node == target) return;
            var to = target.GetComponent<UiNode>()!.ScreenRect.Center - focused.Ui.ScreenRect.Center;
            Press(MathF.Abs(to.X) > MathF.Abs(to.Y)
                ? to.X > 0f ? InputAction.MoveRight : InputAction.MoveLeft
                : to.Y > 0f ? InputAction.MoveDown : InputAction.MoveUp);
        }

        Assert.Fail($"The focus did not reach '{target.Name}'; it is on '{Ui.Focused?.Node.Name}'.");
    }

    private void Press(InputAction action)
    {
        Set(action, true);
        game.Host.Step();
        Set(action, false);
        game.Host.Step();
    }

    private void PressKey(Key key)
    {
        Input.SetKey(key, true);
        game.Host.Step();
        Input.SetKey(key, false);
        game.Host.Step();
    }

    private void PressPad(PadButton button)
    {
        Input.SetPadButton(button, true);
        game.Host.Step();
        Input.SetPadButton(button, false);
        game.Host.Step();
    }

    private void Set(InputAction action, bool down)
    {
        if (pad) Input.SetPadButton(Input.Bindings.PadButtonsOf(action)[0], down);
        else Input.SetKey(Input.Bindings[action][0], down);
    }
}
