/*
 * Sets a window and interface size, opens one screen, and compares the bounds of the focus ring
 * round each focusable control with the panel's inner edge and with the drawn extent of the texts.
 * Cases names the screens that Open brings up through ScreenFixture; PlayCases names those reached
 * from the pause screen of a running play scene. Both tests set the size first, step twice once
 * the screen is open, and end in Check. Check takes the root that holds the ring, texts and
 * controls, and the panel that bounds them.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Outcome;
using Xunit;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>
/// Every control of the zone map, the endless and shop screens and the outcome screens focused in turn, at every interface size on a
/// small and a large window: the ring round it crosses no text but its own and stays on its panel (on the map, in
/// the window).
/// </summary>
public sealed class FocusRingRoomTests : IDisposable
{
    /// <summary>Reference units of a panel's edge the ring must not reach.</summary>
    private const float PanelBorder = 28f;

    /// <summary>Reference units of the window's edge the ring must not reach on a screen without a panel.</summary>
    private const float WindowBorder = 6f;

    private readonly ScreenFixture screens = new();

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// Eight screens, three scales and two windows give 48 cases. A name added here needs its own
    /// case in Open; without one it falls to the default there and would be tested as the lose
    /// screen.
    /// </summary>
    public static TheoryData<string, float, int, int> Cases()
    {
        var cases = new TheoryData<string, float, int, int>();
        foreach (var screen in new[] { "Menu", "EndlessMenu", "Endless", "Shop", "Lose", "EndlessLose", "Win", "Revive" })
        foreach (var scale in new[] { 1f, 2f, 3f })
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
            cases.Add(screen, scale, width, height);
        return cases;
    }

    /// <summary>
    /// Four screens, two scales and two windows give 16 cases. The test picks out Confirm and names
    /// that begin with Options; any other name is checked as the pause screen itself.
    /// </summary>
    public static TheoryData<string, float, int, int> PlayCases()
    {
        var cases = new TheoryData<string, float, int, int>();
        foreach (var screen in new[] { "Pause", "Confirm", "Options", "OptionsControls" })
        foreach (var scale in new[] { 1f, 3f })
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
            cases.Add(screen, scale, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ring_round_each_control_crosses_no_other_text_and_stays_on_its_panel(string screen, float uiScale, int width, int height)
    {
        Size(screens.Game, uiScale, width, height);
        var (root, panel) = Open(screen);
        screens.Step(2);
        Check(screens.Game, screen, root, panel);
    }

    [Theory]
    [MemberData(nameof(PlayCases))]
    public void Over_play_the_ring_round_each_control_crosses_no_other_text_and_stays_on_its_panel(string screen, float uiScale, int width, int height)
    {
        using var play = new PlayScreens();
        Size(play.Game, uiScale, width, height);
        // Shown in every case, because the confirm question and the options are opened on top of
        // it.
        play.Screens.Pause.Show();
        Node root = play.Screens.Pause.Node, content = play.Screens.Pause.content;
        if (screen == "Confirm")
        {
            // Home raises the question; root and content then move to it, so the controls of the
            // pause screen underneath are not checked.
            play.Screens.Pause.Home();
            (root, content) = (play.Screens.Confirm.Node, play.Screens.Confirm.content);
        }
        else if (screen.StartsWith("Options", StringComparison.Ordinal))
        {
            // Open is static and the instance is read from S afterwards, so this order matters.
            // The controls page is one step further inside the same screen.
            Whirlblade.Game.Ui.Options.UIOptions.Open();
            var options = Whirlblade.Game.Ui.Options.UIOptions.S!;
            if (screen == "OptionsControls") options.ShowControls();
            (root, content) = (options.Node, options.content);
        }

        play.Step(2);
        Check(play.Game, screen, root, content.Find("Panel")!);
    }

    /// <summary>
    /// Both values go into the screen rectangles read later. The cast holds only while the game
    /// runs on the headless renderer.
    /// </summary>
    private static void Size(Support.TestGame game, float uiScale, int width, int height)
    {
        ((HeadlessRenderer)game.Host.Context.GetSystem<RenderSystem>().Renderer).ScreenSize = new Vector2(width, height);
        game.Host.Context.GetSystem<UiSystem>().UiScale = uiScale;
    }

    /// <summary>
    /// Asks the ring where it would lie round each control instead of moving the focus, so one
    /// laid-out screen is enough for all its controls.
    /// </summary>
    private static void Check(Support.TestGame game, string screen, Node root, Node panel)
    {
        var renderer = game.Host.Context.GetSystem<RenderSystem>().Renderer;
        var ring = root.GetComponentInChildren<UiFocusRing>()!;

        // The ring keeps clear of the panel's drawn border, not just inside its rectangle.
        var panelUi = panel.GetComponent<UiNode>()!;
        // The borders are in reference units and are scaled to the screen: at a panel scale of 1.5
        // the 28 becomes 42. A panel without an image has no drawn border and takes the smaller
        // value. The absolute value keeps the border positive if the scale is negative.
        var border = (panel.GetComponent<UiImage>() is null ? WindowBorder : PanelBorder) * MathF.Abs(panelUi.ScreenScale.X);
        var outer = panelUi.ScreenRect;
        // The border comes off both sides, so a panel 800 wide with a border of 42 leaves 716.
        var panelRect = new UiRect(outer.X + border, outer.Y + border, outer.Width - (2f * border), outer.Height - (2f * border));
        // Under returns inactive nodes too, so hidden and blank texts are dropped here; they draw
        // nothing the ring could cross.
        var texts = Under<UiText>(root).Where(t => t.Node.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Text)).ToList();
        var controls = Under<UiButton>(root).Where(b => b.CanFocus).ToList();
        // With no control found, the loop would check nothing and the test would pass for the
        // wrong reason.
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            // A control may name another node as its frame; its own rectangle is used when it
            // names none.
            var frame = (control.FocusFrame ?? control.Ui).ScreenRect;
            var bounds = ring.Bounds(control);
            Assert.True(Inside(bounds, panelRect), $"{screen}: the ring {bounds} round {control.Node.Name} leaves its panel {panelRect}");
            foreach (var text in texts)
            {
                var rect = Ink(renderer, text);
                // A text whose centre lies within the frame counts as the control's own label,
                // which the ring may touch.
                if (frame.Contains(rect.Center)) continue;
                Assert.False(rect.Overlaps(bounds), $"{screen}: the ring {bounds} round {control.Node.Name} crosses \"{text.Text}\" at {rect}");
            }
        }
    }

    /// <summary>
    /// Puts a screen into the state to be checked and returns the node to search and the panel that
    /// bounds the ring. Saved and live values are set before the screen opens or its event is
    /// posted, so that it shows them. The shop case opens no scene itself and relies on the fixture
    /// already having a main menu.
    /// </summary>
    private (Node Root, Node Panel) Open(string screen)
    {
        switch (screen)
        {
            case "Menu":
            case "EndlessMenu":
                // With zone 1 won the endless control opens and shows its best time beneath.
                if (screen == "EndlessMenu")
                {
                    DataManager.Save.User.CompleteZone(0);
                    // Map 1 with 754 seconds, which is 12 minutes 34, and 2380 kills.
                    DataManager.Save.Endless.Record(1, 754f, 2380);
                }

                screens.Game.Open(Whirlblade.Game.App.MonoScene.MenuScene);
                var controls = screens.Game.Host.Context.Scenes.FindObjectOfType<UIMainMenu>()!.btnStart.Parent!;
                // The start button's parent holds the controls and serves as the panel. The search
                // begins one level higher, so that texts and ring beside that node are found too.
                return (controls.Parent!, controls);
            case "Endless":
                DataManager.Save.User.CompleteZone(0);
                screens.Game.Open(Whirlblade.Game.App.MonoScene.MenuScene);
                screens.Game.Host.Context.Scenes.FindObjectOfType<UIMainMenu>()!.OpenEndless();
                var endless = screens.Game.Host.Context.Scenes.FindObjectOfType<UIEndless>()!;
                return (endless.Node, endless.content.Find("Panel")!);
            case "Shop":
                DataManager.Save.User.Currency[CurrencyType.Coin] = 5000;
                DataManager.Save.User.Currency[CurrencyType.Diamond] = 50;
                screens.Game.Host.Context.Scenes.FindObjectOfType<UIMainMenu>()!.OpenShop();
                var shop = screens.Game.Host.Context.Scenes.FindObjectOfType<UIShop>()!;
                return (shop.Node, shop.content.Find("Area/Panel")!);
            case "Win":
                var win = UIOutcomeLayout.BuildWin(screens.Screens, screens.Config);
                screens.Step();
                screens.Post(EventID.ShowWinGame, screens.AtLevel(2, 40).Clone());
                // The win screen gets just over two seconds after its event, so that parts it
                // shows late are also there to be checked.
                screens.Seconds(2.05f);
                return (win.Node, win.content.Find("Panel")!);
            case "Revive":
                var revive = UIOutcomeLayout.BuildRevive(screens.Screens);
                screens.Step();
                screens.Post(EventID.ReviveQuestion);
                return (revive.Node, revive.content.Find("Panel")!);
            // Serves both Lose and EndlessLose, which differ only in the live run prepared below.
            default:
                if (screen == "EndlessLose")
                {
                    // Begin makes the loss an endless one; the time and kills are written after it
                    // and before LoseGame is posted.
                    DataManager.Live.Endless.Begin(1);
                    DataManager.Live.Endless.Seconds = 754f;
                    DataManager.Live.Endless.Kills = 2380;
                }

                var lose = UIOutcomeLayout.BuildLose(screens.Screens, screens.Config);
                screens.Step();
                screens.Post(EventID.LoseGame, screens.AtLevel(3, 50).Clone());
                return (lose.Node, lose.content.Find("Panel")!);
        }
    }

    private static List<T> Under<T>(Node root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, true);
        return found;
    }

    /// <summary>Where a line of text is drawn: as wide as the renderer measures it and as tall as its font, placed in its box as aligned (a wrapped text fills its box).</summary>
    private static UiRect Ink(IRenderer renderer, UiText text)
    {
        var box = text.Ui.ScreenRect;
        if (text.Wrap) return box;
        // The font size is scaled to the screen before measuring, so the width comes out in the
        // same units as the box.
        var size = text.FontSize * MathF.Abs(text.Ui.ScreenScale.Y);
        // Cut to the box, so a line measured wider than its box counts as filling it and no more.
        var width = MathF.Min(box.Width, renderer.MeasureText(text.Text, size).X);
        var height = MathF.Min(box.Height, size);
        var x = text.Alignment switch
        {
            UiTextAlignment.Left => box.X,
            UiTextAlignment.Right => box.Right - width,
            _ => box.Center.X - (width / 2f),
        };
        return new UiRect(x, box.Center.Y - (height / 2f), width, height);
    }

    /// <summary>
    /// Edges that just touch still count as inside.
    /// </summary>
    private static bool Inside(in UiRect inner, in UiRect outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;
}
