/*
 * Builds the node trees of the win, lose and revive screens in code and wires them to their
 * behaviours. Each Build method makes a screen, has Frame add the hidden content and its panel,
 * places labels and buttons on that panel, then adds the behaviour and attaches the screen to the
 * parent. The win and lose screens also take a reward slot from Rewards and a RewardItem prefab,
 * which UIOutcome spawns into that slot. Positions are offsets from the parent's centre with
 * negative y upwards, so moving one element means checking its neighbours' extents.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Outcome;

/// <summary>The layouts of the win, lose and revive screens and of the reward view: a cream panel under a ribbon, on a veil.</summary>
public static class UIOutcomeLayout
{
    public const int SortingOrder = 40;
    /// <summary>
    /// Higher than SortingOrder, so the revive question sorts above a win or lose screen.
    /// </summary>
    public const int ReviveSortingOrder = 50;

    /// <summary>
    /// The half height of 380 sets the limits for the y offsets: the buttons, 120 high at 262, end
    /// at 322 and leave 58 units to the lower edge.
    /// </summary>
    private static readonly Vector2 Panel = new(1000f, 760f);

    /// <summary>
    /// Where the panels' buttons stand: high enough that the focus ring round them keeps clear of the panel's border,
    /// low enough that it keeps clear of the line above.
    /// </summary>
    private const float ButtonsY = 262f;

    /// <summary>The reward view: a currency's frame, its icon and the amount.</summary>
    public static Prefab RewardItem() => new("UIRewardItem", () =>
    {
        var node = new Node("UIRewardItem");
        // UIOutcome.SetUIItemReward reads this UiNode from each view to place it in the row, so
        // the root must carry one. At 260 wide and 300 apart, three views span 860, exactly the
        // slot's width.
        node.AddComponent(new UiNode { Size = new Vector2(260f, 80f) });
        var item = new UIRewardItem
        {
            imgFrame = UiKit.Image(node, "Frame", null, new Vector2(260f, 80f), Vector2.Zero),
            imgIcon = UiKit.Picture(node, "Icon", null, new Vector2(60f, 60f), new Vector2(-90f, 0f)),
        };
        // The icon ends at x -60 and this label starts at -54, so a wider label would run into the
        // icon.
        item.txtAmount = UiKit.Label(node, "Amount", string.Empty, 40f, new Vector2(160f, 60f), new Vector2(26f, -1f));
        node.AddComponent(item);
        return node;
    });

    /// <summary>
    /// The texts left empty here are filled by UIWin when it shows, after the win event.
    /// </summary>
    public static UIWin BuildWin(Node parent, GameConfig config)
    {
        var screen = UiKit.Screen("UIWin", SortingOrder, out var root);
        var win = new UIWin { gameConfig = config, item = RewardItem() };
        var panel = Frame(root, "OutcomeRibbonWin", UiTexts.Term(Terms.UiVictory), out win.content);
        for (var i = 0; i < 3; i++)
            UiKit.Picture(panel, "Star" + i, UiKit.Sprite("OutcomeStar"), new Vector2(110f, 110f), new Vector2((i - 1) * 150f, i == 1 ? -268f : -245f));
        win.txtZone = UiKit.Label(panel, "Zone", string.Empty, 56f, new Vector2(800f, 70f), new Vector2(0f, -155f), UiKit.Ink);
        win.txtZone.OutlineWidth = 0f;
        UiKit.Label(panel, "Complete", UiTexts.Term(Terms.UiZoneComplete), 36f, new Vector2(800f, 50f), new Vector2(0f, -100f), UiKit.Ink).OutlineWidth = 0f;
        win.contentReward = Rewards(panel, 95f);

        // Pays the rest of the win multiple before going to the menu, while the other button goes
        // there without a further payment.
        var more = UiKit.Button(panel, "ClaimMore", "ButtonYellow", UiTexts.Term(Terms.UiClaimMore), new Vector2(400f, 120f), new Vector2(-225f, ButtonsY), win.OnClickWatchAds);

        // Without the pointer, confirm claims the most.
        more.IsDefault = true;
        // Child of the button, so the offset counts from the button's centre: y -60 puts the badge
        // on its top edge, near the right corner.
        var badge = UiKit.Picture(more.Node, "Multiple", UiKit.Sprite("CardLevel"), new Vector2(120f, 60f), new Vector2(160f, -60f));
        win.txtXvalue = UiKit.Label(badge.Node, "Text", string.Empty, 38f, new Vector2(110f, 54f), Vector2.Zero, UiKit.Gold);
        UiKit.Button(panel, "NoThanks", "ButtonBlue", UiTexts.Term(Terms.UiNoThanks), new Vector2(400f, 120f), new Vector2(225f, ButtonsY), win.OnClickNoThank).IsCancel = true;

        // The behaviour sits on the screen and not on the content, because it has to switch the
        // hidden content on itself.
        screen.AddComponent(win);
        return UiKit.Attach(screen, parent, win);
    }

    public static UILose BuildLose(Node parent, GameConfig config)
    {
        var screen = UiKit.Screen("UILose", SortingOrder, out var root);
        var lose = new UILose { gameConfig = config, item = RewardItem() };
        var panel = Frame(root, "OutcomeRibbonLose", UiTexts.Term(Terms.UiDefeat), out lose.content);
        lose.txtZone = UiKit.Label(panel, "Zone", string.Empty, 56f, new Vector2(800f, 70f), new Vector2(0f, -255f), UiKit.Ink);
        lose.txtZone.OutlineWidth = 0f;
        lose.txtPassed = UiKit.Label(panel, "Passed", UiTexts.Term(Terms.UiLevelsPassed), 36f, new Vector2(800f, 50f), new Vector2(0f, -190f), UiKit.Ink);
        lose.txtPassed.OutlineWidth = 0f;
        lose.txtLevel = UiKit.Label(panel, "Level", string.Empty, 72f, new Vector2(400f, 90f), new Vector2(0f, -125f), UiKit.Gold);
        // Fits the gap between the reward slot, which ends at y 120, and the buttons, which start
        // at 202: this line covers 127 to 173.
        lose.txtEndless = UiKit.Label(panel, "Endless", string.Empty, 32f, new Vector2(860f, 46f), new Vector2(0f, 150f), UiKit.Ink);
        lose.txtEndless.OutlineWidth = 0f;
        lose.txtEndless.Node.SetActive(false);
        lose.contentReward = Rewards(panel, 45f);
        var back = UiKit.Button(panel, "BackToMap", "ButtonGreen", UiTexts.Term(Terms.UiBackToMap), new Vector2(520f, 120f), new Vector2(0f, ButtonsY), lose.OnClickContinue);
        // The only button, so confirm and cancel both lead to it.
        back.IsDefault = true;
        back.IsCancel = true;

        screen.AddComponent(lose);
        return UiKit.Attach(screen, parent, lose);
    }

    public static UIRevive BuildRevive(Node parent)
    {
        var screen = UiKit.Screen("UIRevive", ReviveSortingOrder, out var root);
        var revive = new UIRevive();
        var panel = Frame(root, "OutcomeRibbonWin", UiTexts.Term(Terms.UiReviveTitle), out revive.content);
        var heart = UiKit.Picture(panel, "Heart", UiKit.Sprite("OutcomeHeart"), new Vector2(240f, 218f), new Vector2(0f, -150f));
        // Child of the heart, so the number moves with it.
        revive.textCountDown = UiKit.Label(heart.Node, "CountDown", string.Empty, 96f, new Vector2(220f, 120f), new Vector2(0f, -6f));
        UiKit.Body(panel, "Hint", UiTexts.Term(Terms.UiReviveHint), 36f, new Vector2(780f, 110f), new Vector2(0f, 20f));
        UiKit.Image(panel, "Track", UiKit.Sprite("ProgressFrame"), new Vector2(700f, 48f), new Vector2(0f, 120f));
        // Same size and place as the track, so the track shows where the fill has shrunk. UIRevive
        // sets the fill to the remaining count divided by the full time.
        revive.progress = UiKit.Image(panel, "Time", UiKit.Sprite("ProgressFill"), new Vector2(700f, 48f), new Vector2(0f, 120f));
        revive.progress.FillMethod = FillMethod.Horizontal;
        var yes = UiKit.Button(panel, "Revive", "ButtonGreen", UiTexts.Term(Terms.UiRevive), new Vector2(380f, 120f), new Vector2(-210f, ButtonsY), revive.OnClickWatchAds);
        yes.IsDefault = true;
        UiKit.Button(panel, "Skip", "ButtonBlue", UiTexts.Term(Terms.UiSkip), new Vector2(380f, 120f), new Vector2(210f, ButtonsY), revive.OnClickSkip).IsCancel = true;

        screen.AddComponent(revive);
        return UiKit.Attach(screen, parent, revive);
    }

    /// <summary>The hidden content of an outcome screen: veil, panel and ribbon with its title; returns the panel.</summary>
    private static Node Frame(Node root, string ribbon, UiString title, out Node content)
    {
        content = UiKit.Stretch(root, "Content").Node;
        UiKit.Veil(content);
        // The margin keeps room above for the ribbon, which stands over the panel's top edge.
        var panel = UiKit.KeepInside(UiKit.Image(content, "Panel", UiKit.Sprite("OutcomePanel"), Panel, new Vector2(0f, 40f)).Node, 110f);
        // Centred at y -390 and 170 high, the ribbon rises 95 units above the panel, within the
        // margin of 110. A taller ribbon needs a larger margin.
        var band = UiKit.Picture(panel, "Ribbon", UiKit.Sprite(ribbon), new Vector2(820f, 170f), new Vector2(0f, -Panel.Y / 2f - 10f));
        UiKit.Label(band.Node, "Title", title, 76f, new Vector2(640f, 110f), new Vector2(0f, -14f));
        // Starts hidden; the screen's behaviour activates it when its event arrives.
        content.SetActive(false);
        return panel;
    }

    /// <summary>The slot that receives the reward views, under a "Rewards" caption.</summary>
    private static Node Rewards(Node panel, float y)
    {
        UiKit.Label(panel, "RewardsTitle", UiTexts.Term(Terms.UiRewards), 36f, new Vector2(600f, 50f), new Vector2(0f, y - 105f), UiKit.Ink).OutlineWidth = 0f;
        var slot = UiKit.Image(panel, "Rewards", UiKit.Sprite("OutcomeSlot"), new Vector2(860f, 150f), new Vector2(0f, y)).Node;
        // The views get a node of their own because UIOutcome lays out all active children of it
        // as rewards; anything else put here would be moved into the row.
        return UiKit.Rect(slot, "Content", new Vector2(860f, 150f), Vector2.Zero).Node;
    }
}
