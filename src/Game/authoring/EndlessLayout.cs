/*
 * Builds the endless screen's node tree and wires its controls straight to a UIEndless. That
 * object is created before the buttons because its own methods are their click handlers, and it
 * joins the screen once its references are set. The map name and both best figures start as empty
 * labels whose references it keeps.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The endless mode's screen: a framed panel with its title, the chosen map's name between the round previous
/// and next controls, the map's best time and most kills side by side, and back and play along the bottom.
/// </summary>
public static class EndlessLayout
{
    private static readonly Vector2 Panel = new(1100f, 682f);

    public static UIEndless Build(Node parent)
    {
        var screen = UiKit.Screen("UIEndless", UiOrder.Shop, out var root);
        var panel = UiKit.Modal(root, UiKit.Sprite("Overlay", "Dialog"), Panel, out var content);
        UiKit.Label(panel, "Title", UiTexts.Term(Terms.UiEndless), 64f, new Vector2(900f, 100f), new Vector2(0f, -286f));

        var endless = new UIEndless { content = content };
        endless.txtMap = UiKit.Label(panel, "Map", string.Empty, 60f, new Vector2(640f, 90f), new Vector2(0f, -145f), UiKit.Ink);
        endless.txtMap.OutlineWidth = 0f;
        // The 640 wide map name reaches 320 to either side and each round button starts at 360, so
        // 40 units stay free between them.
        var round = new Vector2(120f, 120f);
        var arrow = UiKit.Sprite("Overlay", "IconArrow");
        endless.btnPrevious = UiKit.Button(panel, "Previous", UiKit.Sprite("ButtonRound"), string.Empty, round, new Vector2(-420f, -145f), endless.Previous, icon: arrow).Node;
        endless.btnNext = UiKit.Button(panel, "Next", UiKit.Sprite("ButtonRound"), string.Empty, round, new Vector2(420f, -145f), endless.Next, icon: arrow).Node;
        // Both round buttons share one arrow sprite, so the next one is mirrored by a negative x
        // scale. Only the "Icon" child is flipped, which leaves the button's own node unscaled.
        endless.btnNext.Find("Icon")!.LocalScale = new Vector2(-1f, 1f);

        // The offsets match those of the back and play buttons below; at 400 wide, the slots span
        // -430 to -30 and 30 to 430.
        endless.txtBestTime = Best(panel, "BestTime", Terms.UiBestTime, -230f);
        endless.txtBestKills = Best(panel, "BestKills", Terms.UiBestKills, 230f);

        var back = UiKit.Button(panel, "Back", UiKit.Sprite("ButtonYellow"), UiTexts.Term(Terms.UiBack), new Vector2(400f, 120f), new Vector2(-230f, 225f), endless.Hide,
            fontSize: 50f, icon: arrow);
        back.IsCancel = true;
        endless.btnStart = UiKit.Button(panel, "Play", UiKit.Sprite("ButtonGreen"), UiTexts.Term(Terms.UiPlay), new Vector2(400f, 120f), new Vector2(230f, 225f),
            endless.Play, fontSize: 54f, icon: UiKit.Sprite("Overlay", "IconPlay"));
        endless.btnStart.IsDefault = true;
        screen.AddComponent(endless);
        return UiKit.Attach(screen, parent, endless);
    }

    /// <summary>A best figure: its name over its value in a dark slot.</summary>
    private static Engine.UI.UiText Best(Node panel, string name, string term, float x)
    {
        // Name and value are children of the slot, so their offsets count from its centre; only
        // the value label is returned, since the name's text is set here.
        var slot = UiKit.Image(panel, name, UiKit.Sprite("CardLevel"), new Vector2(400f, 180f), new Vector2(x, 30f)).Node;
        UiKit.Label(slot, "Name", UiTexts.Term(term), 36f, new Vector2(360f, 50f), new Vector2(0f, -45f), UiKit.Sky);
        return UiKit.Label(slot, "Value", string.Empty, 64f, new Vector2(360f, 80f), new Vector2(0f, 25f), UiKit.Gold);
    }
}
