/*
 * Builds the offer's node tree in code and wires it to the behaviours that run it. Build creates
 * the UIClearWave, has Card make one UIAbilityItem per slot, and fills the node, text and image
 * fields both read later. Each behaviour joins its node only once its fields are set, and the
 * finished screen joins the parent last. Offsets run from the parent's middle with y growing
 * downward, so the header lies at -470 and re-roll at 470. The content and the toast start closed;
 * the behaviours show them afterwards.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Offer;

/// <summary>The ability offer's layout: a veiled screen with a header, one card per slot, re-roll and continue, and the toast banner.</summary>
public static class UIClearWaveLayout
{
    public const int SortingOrder = 20;
    /// <summary>
    /// Also the size of the hand, since UIClearWave deals one ability per entry in its items.
    /// </summary>
    public const int Slots = 3;
    /// <summary>
    /// Measured from centre to centre: slots 400 wide leave gaps of 50, and three span 2 × 450 +
    /// 400 = 1300, the whole width of LayoutSize. Change these together.
    /// </summary>
    public const float SlotSpacing = 450f;

    private static readonly Vector2 CardSize = new(315f, 420f);
    private static readonly Vector2 LayoutSize = new(1300f, 1060f);
    /// <summary>
    /// Middle of the card art within its slot. Icon, rarity, level badge and focus frame follow it;
    /// title, plate and buttons have offsets of their own.
    /// </summary>
    private const float CardY = -190f;

    public static UIClearWave Build(Node parent, GameConfig config)
    {
        var screen = UiKit.Screen("UIClearWave", SortingOrder, out var root);
        var offer = new UIClearWave { gameConfig = config };

        var content = UiKit.Stretch(root, "Content").Node;
        UiKit.Veil(content);

        // Header, cards and re-roll stay whole inside the window at any UI scale.
        var layout = UiKit.KeepInside(UiKit.Rect(content, "Layout", LayoutSize, Vector2.Zero).Node, 0f);
        var header = UiKit.Image(layout, "Header", UiKit.Sprite("PanelHeader"), new Vector2(700f, 110f), new Vector2(0f, -470f));
        UiKit.Label(header.Node, "Title", UiTexts.Term(Terms.UiChooseAbility), 56f, new Vector2(660f, 90f), new Vector2(0f, -4f));
        // Subtracting the middle index centres the row: with three slots x is -450, 0 and 450. The
        // order of adding is the slot order.
        for (var i = 0; i < Slots; i++) offer.items.Add(Card(layout, i, new Vector2((i - ((Slots - 1) / 2f)) * SlotSpacing, 0f)));

        offer.objBtnReset = UiKit.Button(layout, "Reroll", "ButtonBlue", UiTexts.Term(Terms.UiReroll), new Vector2(300f, 100f),
            new Vector2(0f, 470f), offer.OnReset, fontSize: 42f).Node;
        // Message and button share this node, so UIClearWave shows or hides both through
        // objBtnContinue.
        var resume = UiKit.Rect(layout, "Continue", new Vector2(900f, 400f), new Vector2(0f, -40f)).Node;
        UiKit.Label(resume, "Message", UiTexts.Term(Terms.UiNoAbilityLeft), 46f, new Vector2(900f, 160f), new Vector2(0f, -90f)).Wrap = true;
        var next = UiKit.Button(resume, "Button", "ButtonGreen", UiTexts.Term(Terms.UiContinue), new Vector2(360f, 120f), new Vector2(0f, 110f), offer.OnContinue);
        // With an empty hand no card can be selected, which leaves this button to answer the
        // confirm key.
        next.IsDefault = true;
        offer.objBtnContinue = resume;
        offer.objContent = content;

        // Closed as it is built: a key pressed as the map opens, before the screen's first frame, finds nothing of it.
        content.SetActive(false);

        // The banner lies in a frame that fits the window as the cards' does, over the header: above the cards, never on them.
        var band = UiKit.KeepInside(UiKit.Rect(root, "Banner", LayoutSize, Vector2.Zero).Node, 0f);
        // Hangs from the root, not the content, because the level-clear toast appears a second
        // before the offer opens and must show while the content is closed.
        var toast = UiKit.Image(band, "Toast", UiKit.Sprite("HudBanner"), new Vector2(880f, 124f), new Vector2(0f, -464f));
        toast.RaycastTarget = false;
        offer.objClear = UiKit.Label(toast.Node, "Clear", UiTexts.Term(Terms.UiLevelClear), 62f, new Vector2(700f, 84f), new Vector2(0f, -8f)).Node;
        offer.objBonus = UiKit.Label(toast.Node, "Bonus", UiTexts.Term(Terms.UiBonusStage), 62f, new Vector2(700f, 84f), new Vector2(0f, -8f), UiKit.Gold).Node;
        offer.objToast = toast.Node;
        toast.Node.SetActive(false);

        screen.AddComponent(offer);
        return UiKit.Attach(screen, parent, offer);
    }

    private static UIAbilityItem Card(Node parent, int slot, Vector2 position)
    {
        var node = UiKit.Rect(parent, "Slot" + slot, new Vector2(400f, 900f), position).Node;
        var item = new UIAbilityItem
        {
            spFrameNormal = UiKit.Sprite("CardFrame"),
            spFrameBought = UiKit.Sprite("CardFrameBought"),
        };
        // Starts without a sprite; UIAbilityItem sets one per rarity and then resizes the image to
        // it, so this size is only provisional.
        item.imgLight = UiKit.Picture(node, "Light", null, new Vector2(420f, 520f), new Vector2(0f, CardY));
        item.imgRarity = UiKit.Image(node, "Card", null, CardSize, new Vector2(0f, CardY));
        item.imgIcon = UiKit.Picture(node, "Icon", null, new Vector2(150f, 150f), new Vector2(0f, CardY - 63f));
        item.imgFrame = UiKit.Picture(node, "Frame", item.spFrameNormal, CardSize, new Vector2(0f, CardY));

        var rarities = UiKit.Rect(node, "Rarities", new Vector2(220f, 56f), new Vector2(0f, CardY + 120f)).Node;
        // Child order must match the rarity numbers: UIAbilityItem activates the child whose
        // position equals the ability's rarity and hides the rest.
        for (var r = 0; r < UiKit.Rarity.Length; r++)
        {
            var pill = UiKit.Picture(rarities, "Rarity" + r, UiKit.Sprite("CardRarity" + r), new Vector2(220f, 56f), Vector2.Zero);
            UiKit.Label(pill.Node, "Name", UiTexts.Term(Terms.UiRarity, r), 34f, new Vector2(210f, 50f), new Vector2(0f, -2f));
        }

        item.txtRarities = rarities;
        var level = UiKit.Picture(node, "Level", UiKit.Sprite("CardLevel"), new Vector2(140f, 64f), new Vector2(118f, CardY - 188f));
        item.txtLevel = UiKit.Label(level.Node, "Text", string.Empty, 34f, new Vector2(130f, 56f), Vector2.Zero, UiKit.Gold);
        item.objLevel = level.Node;

        // Narrower than the focus frame, so a long name shrinks inside the focus ring instead of crossing it.
        item.txtTitle = UiKit.Label(node, "Title", string.Empty, 46f, new Vector2(360f, 60f), new Vector2(0f, 52f));
        var plate = UiKit.Image(node, "Plate", UiKit.Sprite("CardPlate"), new Vector2(380f, 180f), new Vector2(0f, 175f));
        item.txtDescription = UiKit.Body(plate.Node, "Description", string.Empty, 30f, new Vector2(340f, 150f), Vector2.Zero, UiKit.Cream);

        var button = new Vector2(300f, 100f);
        var at = new Vector2(0f, 335f);
        // The focus outlines the whole card, from its art to its button, not only the button.
        var get = UiKit.Button(node, "Get", "ButtonGreen", UiTexts.Term(Terms.UiGet), button, at, item.OnGet, fontSize: 44f);
        // Get, Ads and Bought occupy the same spot; the card's status leaves one of them active.
        var ads = UiKit.Button(node, "Ads", "ButtonYellow", UiTexts.Term(Terms.UiGetAlso), button, at, item.OnAds, fontSize: 40f);
        var top = CardY - (CardSize.Y / 2f);
        var bottom = at.Y + (button.Y / 2f);
        // From the art's top, -190 - 210 = -400, to the button's bottom, 335 + 50 = 385: height
        // 785, centred at -7.5.
        get.FocusFrame = ads.FocusFrame = UiKit.Rect(node, "Focus", new Vector2(400f, bottom - top), new Vector2(0f, (top + bottom) / 2f));
        item.objBtnGet = get.Node;
        item.objBtnAds = ads.Node;
        item.objBtnBought = UiKit.Label(node, "Bought", UiTexts.Term(Terms.UiBought), 48f, button, at, UiKit.Mint).Node;
        node.AddComponent(item);
        return item;
    }
}
