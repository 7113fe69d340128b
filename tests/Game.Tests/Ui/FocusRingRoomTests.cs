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
/// Every control of the shop and the outcome screens focused in turn, at every interface size on a small and a
/// large window: the ring round it crosses no text but its own and stays on its panel.
/// </summary>
public sealed class FocusRingRoomTests : IDisposable
{
    /// <summary>Reference units of a panel's edge the ring must not reach.</summary>
    private const float PanelBorder = 28f;

    private readonly ScreenFixture screens = new();

    public void Dispose() => screens.Dispose();

    public static TheoryData<string, float, int, int> Cases()
    {
        var cases = new TheoryData<string, float, int, int>();
        foreach (var screen in new[] { "Shop", "Lose", "EndlessLose", "Win", "Revive" })
        foreach (var scale in new[] { 1f, 2f, 3f })
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
            cases.Add(screen, scale, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_ring_round_each_control_crosses_no_other_text_and_stays_on_its_panel(string screen, float uiScale, int width, int height)
    {
        var ui = screens.Game.Host.Context.GetSystem<UiSystem>();
        ((HeadlessRenderer)screens.Game.Host.Context.GetSystem<RenderSystem>().Renderer).ScreenSize = new Vector2(width, height);
        ui.UiScale = uiScale;
        var (root, panel) = Open(screen);
        screens.Step(2);

        var ring = root.GetComponentInChildren<UiFocusRing>()!;
        // The ring keeps clear of the panel's drawn border, not just inside its rectangle.
        var panelUi = panel.GetComponent<UiNode>()!;
        var border = PanelBorder * MathF.Abs(panelUi.ScreenScale.X);
        var outer = panelUi.ScreenRect;
        var panelRect = new UiRect(outer.X + border, outer.Y + border, outer.Width - (2f * border), outer.Height - (2f * border));
        var texts = Under<UiText>(root).Where(t => t.Node.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Text)).ToList();
        var controls = Under<UiButton>(root).Where(b => b.CanFocus).ToList();
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var frame = (control.FocusFrame ?? control.Ui).ScreenRect;
            var bounds = ring.Bounds(control);
            Assert.True(Inside(bounds, panelRect), $"{screen}: the ring {bounds} round {control.Node.Name} leaves its panel {panelRect}");
            foreach (var text in texts)
            {
                var rect = text.Ui.ScreenRect;
                if (frame.Contains(rect.Center)) continue;
                Assert.False(rect.Overlaps(bounds), $"{screen}: the ring {bounds} round {control.Node.Name} crosses \"{text.Text}\" at {rect}");
            }
        }
    }

    private (Node Root, Node Panel) Open(string screen)
    {
        switch (screen)
        {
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
                screens.Seconds(2.05f);
                return (win.Node, win.content.Find("Panel")!);
            case "Revive":
                var revive = UIOutcomeLayout.BuildRevive(screens.Screens);
                screens.Step();
                screens.Post(EventID.ReviveQuestion);
                return (revive.Node, revive.content.Find("Panel")!);
            default:
                if (screen == "EndlessLose")
                {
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

    private static bool Inside(in UiRect inner, in UiRect outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;
}
