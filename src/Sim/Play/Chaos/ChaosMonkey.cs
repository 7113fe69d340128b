using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Sim.Play.Chaos;

/// <summary>
/// A seeded monkey beside the autopilot: at random moments it opens and closes the pause (Esc), loses and
/// regains the window's focus, disconnects and reconnects the gamepad, presses Enter, clicks a button of
/// whatever is shown, or asks for the game to be quit and booted again from its saves. While a screen that
/// holds the game is up (the revive question, the offer, an outcome screen, a boss introduction, the bonus
/// stage, the start panel) it acts more often. It never says yes to going home, which would end the run
/// without an outcome, and starts the zone over at most once.
/// </summary>
internal sealed class ChaosMonkey
{
    /// <summary>The longest wait between two pokes in plain play, and while a screen holds the game.</summary>
    private const int QuietFrames = 600;
    private const int BusyFrames = 120;

    /// <summary>Frames the pause may stay up before the monkey closes it again.</summary>
    private const int LongestPause = 120;

    private readonly Random random;
    private readonly List<UiButton> buttons = new();
    private readonly List<UiButton> reachable = new();
    private int wait;
    private Key? heldKey;
    private int focusBack = -1;
    private int padBack = -1;
    private int pausedFrames;
    private bool replayed;
    private readonly bool onMenu;
    private int levelsBought = -1;

    /// <param name="onMenu">The run goes through the menu: the monkey also loses the power now and then, and never starts a zone from the menu.</param>
    public ChaosMonkey(int seed, bool onMenu = false)
    {
        this.onMenu = onMenu;
        random = new Random(seed);
        wait = random.Next(BusyFrames, QuietFrames);
    }

    public int Injections { get; private set; }

    /// <summary>Restarts asked for on the frame after a purchase.</summary>
    public int PurchaseReboots { get; private set; }

    /// <summary>Set when the monkey wants the game quit and booted again; the caller clears it.</summary>
    public bool RebootWanted { get; set; }

    /// <summary>With <see cref="RebootWanted"/>: the power goes instead of the window being closed, so nothing is saved on the way out.</summary>
    public bool PowerCut { get; private set; }

    /// <summary>Call once before each frame, after the screen pilot.</summary>
    public void BeforeFrame(EngineContext context, ScreenTapper tapper)
    {
        var input = context.Input;
        if (heldKey is { } key)
        {
            input.SetKey(key, false);
            heldKey = null;
        }

        if (focusBack >= 0 && --focusBack < 0) context.NotifyPause(false);
        if (padBack >= 0 && --padBack < 0) input.GamepadConnected = true;

        var screens = MainGameScene.S;
        var pause = screens?.Pause;
        pausedFrames = pause is { IsPaused: true } ? pausedFrames + 1 : 0;
        if (pausedFrames > LongestPause && focusBack < 0 && padBack < 0)
        {
            // Someone comes back to the game.
            Press(input, Key.Escape);
            pausedFrames = 0;
            return;
        }

        if (onMenu && JustBought() && random.Next(4) == 0)
        {
            // The window closes or the power goes between a purchase and whatever comes next.
            Injections++;
            PurchaseReboots++;
            RebootWanted = true;
            PowerCut = random.Next(2) == 0;
            return;
        }

        if (--wait > 0) return;
        wait = random.Next(1, Holding() || (onMenu && InMenuScreen(context)) ? BusyFrames : QuietFrames);
        Injections++;
        var roll = random.Next(100);
        if (roll < 25) Press(input, Key.Escape);
        else if (roll < 37) Press(input, AsksToLeave(screens) || StartsAZone(context) ? Key.Escape : Key.Enter);
        else if (roll < 47 && focusBack < 0)
        {
            context.NotifyPause(true);
            focusBack = random.Next(5, 90);
        }
        else if (roll < 55 && padBack < 0 && input.GamepadConnected)
        {
            input.GamepadConnected = false;
            padBack = random.Next(5, 120);
        }
        else if (roll < 56 && random.Next(3) == 0)
        {
            RebootWanted = true;
            PowerCut = onMenu && random.Next(2) == 0;
        }
        else
        {
            Click(context, tapper, screens);
        }
    }

    private void Press(InputState input, Key key)
    {
        input.SetKey(key, true);
        heldKey = key;
    }

    /// <summary>Taps one of the buttons a player could reach now, chosen at random.</summary>
    private void Click(EngineContext context, ScreenTapper tapper, MainGameScene? screens)
    {
        buttons.Clear();
        reachable.Clear();
        foreach (var root in context.Scenes.Active.Roots)
        {
            if (root.ActiveSelf) root.GetComponentsInChildren(buttons);
        }

        // The menu's zone start would leave the way the run goes.
        var zoneStart = onMenu ? context.Scenes.FindObjectOfType<UIMainMenu>()?.btnStart.GetComponent<UiButton>() : null;
        foreach (var button in buttons)
        {
            if (!Refused(button, screens) && !ReferenceEquals(button, zoneStart) && tapper.CanTap(button)) reachable.Add(button);
        }

        if (reachable.Count == 0) return;
        var chosen = reachable[random.Next(reachable.Count)];
        if (screens is not null && ReferenceEquals(chosen, screens.Confirm.buttonYes) && IsReplayQuestion(screens.Confirm)) replayed = true;
        tapper.Tap(chosen);
    }

    /// <summary>Going home ends the run without an outcome; the zone is started over once at most.</summary>
    private bool Refused(UiButton button, MainGameScene? screens)
    {
        if (screens is null || !ReferenceEquals(button, screens.Confirm.buttonYes)) return false;
        var title = screens.Confirm.txtTittle.Text;
        return title == UiTexts.Get(Terms.TitleConfirmHome) || (replayed && IsReplayQuestion(screens.Confirm));
    }

    /// <summary>The confirmation asks about going home or starting over, where Enter might say yes.</summary>
    private static bool AsksToLeave(MainGameScene? screens) =>
        screens is not null && screens.Confirm.IsShown
        && (screens.Confirm.txtTittle.Text == UiTexts.Get(Terms.TitleConfirmHome) || IsReplayQuestion(screens.Confirm));

    /// <summary>On the menu with neither of its screens up, Enter may start the zone shown.</summary>
    private bool StartsAZone(EngineContext context) => onMenu && context.Scenes.FindObjectOfType<UIMainMenu>() is not null && !InMenuScreen(context);

    /// <summary>The shop or the endless screen is up on the menu.</summary>
    private static bool InMenuScreen(EngineContext context) =>
        context.Scenes.FindObjectOfType<UIMainMenu>() is { } menu && (menu.shop?.IsShown == true || menu.endless?.IsShown == true);

    /// <summary>The upgrade levels rose on the frame just played.</summary>
    private bool JustBought()
    {
        var levels = DataManager.Save.Shop.Level.Values.Sum();
        var bought = levelsBought >= 0 && levels > levelsBought;
        levelsBought = levels;
        return bought;
    }

    private static bool IsReplayQuestion(UIConfirm confirm) => confirm.txtTittle.Text == UiTexts.Get(Terms.TitleConfirmReplay);

    /// <summary>A screen is up that holds the game (or the bonus stage runs): the moments worth poking at.</summary>
    private static bool Holding()
    {
        var screens = MainGameScene.S;
        if (screens is null) return false;
        if (screens.Win.content.ActiveSelf || screens.Lose.content.ActiveSelf || screens.Main.objDelay.ActiveSelf) return true;
        return MainGameManager.S?.Holds.HoldsPlay == true;
    }
}
