/*
 * Builds the win, lose and revive screens as node trees and wires each one to its component. Each
 * Build method gets a canvas root, a content node and a panel from Frame, and creates the
 * component before the buttons, because their handlers are its methods. The component joins the
 * root last, with its fields filled, and so sits outside the content node that Frame switches off.
 * Offsets run from the centre with y growing downwards, so negative values lie higher.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Game.Authoring;

/// <summary>The win, lose and revive screens and the reward view: a cream panel under a ribbon, on a veil.</summary>
public static class OutcomeLayout
{
    private const string Sheet = "Ui";
    /// <summary>
    /// Frame derives the ribbon's place from this size, but the rows in the Build methods are fixed
    /// offsets from the panel's centre. They have to stay within 380 units of it vertically: the
    /// lose screen's button, centred at 280 and 120 high, ends at 340.
    /// </summary>
    private static readonly Vector2 Panel = new(1000f, 760f);

    /// <summary>The reward view: a currency's frame, its icon and the amount.</summary>
    public static Prefab RewardItem() => new("UIRewardItem", () =>
    {
        var node = new Node("UIRewardItem");
        node.AddComponent(new UiNode { Size = new Vector2(260f, 80f) });
        // Frame and icon start without a sprite and the amount without text; they are filled later
        // through these fields. The icon spans -120 to -60 and the amount -54 to 106, so the two
        // stay apart inside the 260 wide frame.
        var item = new UIRewardItem
        {
            imgFrame = UiKit.Picture(node, "Frame", null, UiKit.Center, new Vector2(260f, 80f)),
            imgIcon = UiKit.Picture(node, "Icon", null, UiKit.Center, new Vector2(60f, 60f), new Vector2(-90f, 0f)),
            txtAmount = UiKit.Title(node, "Amount", string.Empty, 40f, UiKit.Center, new Vector2(160f, 60f), new Vector2(26f, -1f)),
        };
        node.AddComponent(item);
        return node;
    });

    public static UIWin BuildWin(Node parent, UiKit kit, GameConfig config)
    {
        var (root, content, panel) = Frame(parent, kit, "UIWin", UiOrder.Outcome, "OutcomeRibbonWin", Terms.UiVictory);
        // The stars stand at x -150, 0 and 150; the middle one is 23 units higher (-268 against
        // -245), which gives a shallow arc.
        for (var i = 0; i < 3; i++)
        {
            UiKit.Picture(panel, "Star" + i, kit.Sprite(Sheet, "OutcomeStar"), UiKit.Center, new Vector2(110f, 110f),
                new Vector2((i - 1) * 150f, i == 1 ? -268f : -245f));
        }

        var win = new UIWin { gameConfig = config, item = RewardItem(), content = content };
        win.txtZone = Caption(panel, "Zone", string.Empty, 56f, -155f);
        Caption(panel, "Complete", kit.Text(Terms.UiZoneComplete), 36f, -100f);
        // The 150 high slot spans 20 to 170 here and clears the buttons, whose top edge is at 210.
        win.contentReward = Rewards(panel, kit, 95f);

        // Without the pointer, confirm claims the most.
        var more = kit.Button(panel, "ClaimMore", Sheet, "ButtonYellow", UiKit.Center, new Vector2(400f, 120f), new Vector2(-220f, 270f),
            win.OnClickWatchAds, Terms.UiClaimMore);
        more.IsDefault = true;
        // The badge is a child of the button and moves with it. Its centre lies on the button's
        // top edge, and it reaches 30 units past the right one (170 + 60 against 200).
        var badge = kit.Image(more.Node, "Multiple", Sheet, "CardLevel", UiKit.Center, new Vector2(120f, 60f), new Vector2(170f, -60f));
        win.txtXvalue = UiKit.Label(badge.Node, "Text", string.Empty, 38f, UiKit.Gold, UiKit.Center, new Vector2(110f, 54f), outline: 3f);
        kit.Button(panel, "NoThanks", Sheet, "ButtonBlue", UiKit.Center, new Vector2(400f, 120f), new Vector2(220f, 270f),
            win.OnClickNoThank, Terms.UiNoThanks);
        return root.AddComponent(win);
    }

    public static UILose BuildLose(Node parent, UiKit kit, GameConfig config)
    {
        var (root, content, panel) = Frame(parent, kit, "UILose", UiOrder.Outcome, "OutcomeRibbonLose", Terms.UiDefeat);
        var lose = new UILose { gameConfig = config, item = RewardItem(), content = content };
        lose.txtZone = Caption(panel, "Zone", string.Empty, 56f, -220f);
        Caption(panel, "Passed", kit.Text(Terms.UiLevelsPassed), 36f, -150f);
        lose.txtLevel = UiKit.Label(panel, "Level", string.Empty, 72f, UiKit.Gold, UiKit.Center, new Vector2(400f, 90f), new Vector2(0f, -80f), outline: 7f);
        lose.contentReward = Rewards(panel, kit, 90f);
        var back = kit.Button(panel, "BackToMap", Sheet, "ButtonGreen", UiKit.Center, new Vector2(520f, 120f), new Vector2(0f, 280f),
            lose.OnClickContinue, Terms.UiBackToMap);
        // The only button, so confirm without the pointer leads back to the map.
        back.IsDefault = true;
        return root.AddComponent(lose);
    }

    /// <summary>
    /// Needs no tuning asset, unlike the other two screens, because it shows no rewards; it also
    /// shares the win screen's ribbon sprite.
    /// </summary>
    public static UIRevive BuildRevive(Node parent, UiKit kit)
    {
        var (root, content, panel) = Frame(parent, kit, "UIRevive", UiOrder.Outcome, "OutcomeRibbonWin", Terms.UiReviveTitle);
        var revive = new UIRevive { content = content };
        var heart = UiKit.Picture(panel, "Heart", kit.Sprite(Sheet, "OutcomeHeart"), UiKit.Center, new Vector2(240f, 218f), new Vector2(0f, -150f));
        // The number is a child of the heart, so its offset counts from the heart's centre and not
        // from the panel's.
        revive.textCountDown = UiKit.Title(heart.Node, "CountDown", string.Empty, 96f, UiKit.Center, new Vector2(220f, 120f), new Vector2(0f, -6f));
        Caption(panel, "Hint", kit.Text(Terms.UiReviveHint), 36f, 20f).Wrap = true;
        kit.Image(panel, "Track", Sheet, "ProgressFrame", UiKit.Center, new Vector2(700f, 48f), new Vector2(0f, 120f));
        // Same size and place as the track beneath it; with the horizontal fill set below, a
        // partly filled bar leaves the rest of the track in view.
        revive.progress = kit.Image(panel, "Time", Sheet, "ProgressFill", UiKit.Center, new Vector2(700f, 48f), new Vector2(0f, 120f));
        revive.progress.FillMethod = FillMethod.Horizontal;
        var yes = kit.Button(panel, "Revive", Sheet, "ButtonGreen", UiKit.Center, new Vector2(380f, 120f), new Vector2(-210f, 270f),
            revive.OnClickWatchAds, Terms.UiRevive);
        yes.IsDefault = true;
        kit.Button(panel, "Skip", Sheet, "ButtonBlue", UiKit.Center, new Vector2(380f, 120f), new Vector2(210f, 270f), revive.OnClickSkip, Terms.UiSkip);
        return root.AddComponent(revive);
    }

    /// <summary>A screen's canvas and its hidden content: veil, panel and ribbon with the title.</summary>
    private static (Node Root, Node Content, Node Panel) Frame(Node parent, UiKit kit, string name, int order, string ribbon, string title)
    {
        var root = UiKit.Canvas(parent, name, order).Node;
        // Everything visible hangs under this one node, so switching it shows or hides the whole
        // screen while the root stays active.
        var content = UiKit.Fill(root, "Content").Node;
        kit.Mask(content, "Veil", UiKit.Dim);
        var panel = kit.Image(content, "Panel", Sheet, "OutcomePanel", UiKit.Center, Panel, new Vector2(0f, 40f));
        // The panel catches the pointer itself, so a press between its buttons does not reach what
        // lies behind it.
        panel.RaycastTarget = true;
        // Centred 10 units above the panel's top edge: -(760 / 2) - 10 = -390. The panel's own
        // shift of 40 downwards leaves room for it.
        var band = kit.Image(panel.Node, "Ribbon", Sheet, ribbon, UiKit.Center, new Vector2(820f, 170f), new Vector2(0f, -(Panel.Y / 2f) - 10f));
        UiKit.Title(band.Node, "Title", kit.Text(title), 76f, UiKit.Center, new Vector2(640f, 110f), new Vector2(0f, -14f));
        // The builders still add their rows to the panel after this; the screen stays unseen until
        // its content is activated.
        content.SetActive(false);
        return (root, content, panel.Node);
    }

    /// <summary>Ink text on the cream panel, centred at <paramref name="y"/>.</summary>
    private static UiText Caption(Node panel, string name, string text, float fontSize, float y) =>
        UiKit.Label(panel, name, text, fontSize, UiKit.Ink, UiKit.Center, new Vector2(800f, fontSize * 1.6f), new Vector2(0f, y));

    /// <summary>The slot that receives the reward views, under a "Rewards" caption.</summary>
    private static Node Rewards(Node panel, UiKit kit, float y)
    {
        // The slot's top edge is at y - 75 and this caption, 57.6 high, ends at y - 76.2, just
        // above it.
        Caption(panel, "RewardsTitle", kit.Text(Terms.UiRewards), 36f, y - 105f);
        var slot = kit.Image(panel, "Rewards", Sheet, "OutcomeSlot", UiKit.Center, new Vector2(860f, 150f), new Vector2(0f, y)).Node;
        // Returns the inner box and not the slot's image, so the reward views are kept apart from
        // the background.
        return UiKit.Box(slot, "Content", UiKit.Center, new Vector2(860f, 150f)).Node;
    }
}
