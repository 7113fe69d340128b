/*
 * Builds the ability offer's node tree and hands its parts to a UIClearWave, which is created
 * first so that the buttons can be bound to its handlers. Build lays out the veil, the header, a
 * row of cards from Card, and the re-roll and continue controls under one content node; the toast
 * hangs beside that node on the root. UIClearWave and the UIOfferSelection that refers to it join
 * the root last, once the references are filled in. Vertical offsets grow downwards, so negative
 * values lie above the anchor.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Offer;

namespace Whirlblade.Game.Authoring;

/// <summary>The ability offer: a veiled screen with a header, one card per slot, re-roll and continue, and the toast banner.</summary>
public static class ClearWaveLayout
{
    public const int Slots = 3;
    /// <summary>
    /// Drives the badge loop in Card: raising it also calls for a further CardRarity sprite and a
    /// further rarity term.
    /// </summary>
    public const int Rarities = 4;
    public const float SlotSpacing = 450f;
    private const string Sheet = "Ui";
    /// <summary>
    /// Vertical centre of the card face within its slot. The icon, rarity badge and level tag are
    /// placed relative to it, so they move along when it changes; the title, plate and buttons have
    /// offsets of their own.
    /// </summary>
    private const float CardY = -190f;

    private static readonly Vector2 CardSize = new(315f, 420f);
    private static readonly Color Mint = Color.FromHex("#4DFF88");

    public static UIClearWave Build(Node parent, UiKit kit, GameConfig config)
    {
        var root = UiKit.Canvas(parent, "UIClearWave", UiOrder.Offer).Node;
        var offer = new UIClearWave { gameConfig = config };

        var content = UiKit.Fill(root, "Content").Node;
        kit.Mask(content, "Veil", UiKit.Dim);
        var header = kit.Image(content, "Header", Sheet, "PanelHeader", UiKit.Center, new Vector2(700f, 110f), new Vector2(0f, -470f));
        UiKit.Title(header.Node, "Title", kit.Text(Terms.UiChooseAbility), 56f, UiKit.Center, new Vector2(660f, 90f), new Vector2(0f, -4f));
        // Centres the row on the screen: with three slots the factors are -1, 0 and 1, giving x =
        // -450, 0 and 450. Dividing by 2f keeps the half step an even number of slots would need.
        // Cards enter offer.items in slot order, left to right.
        for (var i = 0; i < Slots; i++) offer.items.Add(Card(content, kit, i, new Vector2((i - ((Slots - 1) / 2f)) * SlotSpacing, 0f)));

        offer.objBtnReset = kit.Button(content, "Reroll", Sheet, "ButtonBlue", UiKit.Center, new Vector2(300f, 100f), new Vector2(0f, 470f),
            offer.OnReset, Terms.UiReroll).Node;

        // The continue control only ever shows when no ability could be offered: it says so.
        var resume = UiKit.Box(content, "Continue", UiKit.Center, new Vector2(900f, 400f), new Vector2(0f, -40f)).Node;
        UiKit.Title(resume, "Message", kit.Text(Terms.UiNoAbilityLeft), 46f, UiKit.Center, new Vector2(900f, 160f), new Vector2(0f, -90f)).Wrap = true;
        var next = kit.Button(resume, "Button", Sheet, "ButtonGreen", UiKit.Center, new Vector2(360f, 120f), new Vector2(0f, 110f), offer.OnContinue,
            Terms.UiContinue);
        next.IsDefault = true;
        // The whole box is handed over, not just the button, so the message and the button show
        // and hide as one.
        offer.objBtnContinue = resume;
        offer.objContent = content;

        // Parented to root instead of content, so the toast can be visible while the offer itself
        // is hidden.
        var toast = kit.Image(root, "Toast", Sheet, "HudBanner", UiKit.Center, new Vector2(960f, 170f), new Vector2(0f, -250f));
        var line = new Vector2(760f, 110f);
        // The clear and bonus lines fill the same rectangle and would overlap if both were active;
        // they are handed over as separate nodes so one can be switched off.
        offer.objClear = UiKit.Title(toast.Node, "Clear", kit.Text(Terms.UiLevelClear), 76f, UiKit.Center, line, new Vector2(0f, -12f)).Node;
        offer.objBonus = UiKit.Label(toast.Node, "Bonus", kit.Text(Terms.UiBonusStage), 76f, UiKit.Gold, UiKit.Center, line, new Vector2(0f, -12f),
            outline: 7f).Node;
        offer.objToast = toast.Node;
        toast.Node.SetActive(false);
        root.AddComponent(offer);
        root.AddComponent(new UIOfferSelection { offer = offer });
        return offer;
    }

    /// <summary>
    /// Builds one card column and returns its item. The item exists before its node carries it
    /// because the buttons bind to its OnGet and OnAds; it is added at the end with its references
    /// set.
    /// </summary>
    private static UIAbilityItem Card(Node parent, UiKit kit, int slot, Vector2 position)
    {
        var node = UiKit.Box(parent, "Slot" + slot, UiKit.Center, new Vector2(400f, 900f), position).Node;
        var item = new UIAbilityItem
        {
            spFrameNormal = kit.Sprite(Sheet, "CardFrame"),
            spFrameBought = kit.Sprite(Sheet, "CardFrameBought"),
        };
        // Light, face, icon and frame are created from back to front, so the frame covers the
        // edges of the face and the icon. Light, face and icon start without a sprite.
        item.imgLight = UiKit.Picture(node, "Light", null, UiKit.Center, new Vector2(420f, 520f), new Vector2(0f, CardY));
        item.imgRarity = UiKit.Picture(node, "Card", null, UiKit.Center, CardSize, new Vector2(0f, CardY));
        // Lets the face stretch to exactly CardSize, as the frame does below, so that their edges
        // meet whatever the proportions of the sprites.
        item.imgRarity.PreserveAspect = false;
        item.imgIcon = UiKit.Picture(node, "Icon", null, UiKit.Center, new Vector2(150f, 150f), new Vector2(0f, CardY - 63f));
        item.imgFrame = UiKit.Picture(node, "Frame", item.spFrameNormal, UiKit.Center, CardSize, new Vector2(0f, CardY));
        item.imgFrame.PreserveAspect = false;

        // One badge per rarity, in rarity order: the card shows the one of its ability.
        var rarities = UiKit.Box(node, "Rarities", UiKit.Center, new Vector2(220f, 56f), new Vector2(0f, CardY + 120f)).Node;
        // The badges lie on top of one another in the same box, and r picks both the sprite,
        // CardRarity0 to CardRarity3, and the matching term.
        for (var r = 0; r < Rarities; r++)
        {
            var pill = kit.Image(rarities, "Rarity" + r, Sheet, "CardRarity" + r, UiKit.Center, new Vector2(220f, 56f));
            UiKit.Title(pill.Node, "Name", kit.Text(Terms.Item(Terms.UiRarity, r)), 34f, UiKit.Center, new Vector2(210f, 50f), new Vector2(0f, -2f));
        }

        item.txtRarities = rarities;
        var level = kit.Image(node, "Level", Sheet, "CardLevel", UiKit.Center, new Vector2(140f, 64f), new Vector2(118f, CardY - 188f));
        item.txtLevel = UiKit.Label(level.Node, "Text", string.Empty, 34f, UiKit.Gold, UiKit.Center, new Vector2(130f, 56f), outline: 3f);
        item.objLevel = level.Node;

        item.txtTitle = UiKit.Title(node, "Title", string.Empty, 46f, UiKit.Center, new Vector2(420f, 60f), new Vector2(0f, 52f));
        var plate = kit.Image(node, "Plate", Sheet, "CardPlate", UiKit.Center, new Vector2(380f, 180f), new Vector2(0f, 175f));
        item.txtDescription = UiKit.Label(plate.Node, "Description", string.Empty, 30f, UiKit.Cream, UiKit.Center, new Vector2(340f, 150f));
        item.txtDescription.Wrap = true;

        var button = new Vector2(300f, 100f);
        var at = new Vector2(0f, 335f);
        // Get, Ads and Bought share one position and size, so a card is meant to show one of them
        // at a time; a change to button or at moves all three.
        item.objBtnGet = kit.Button(node, "Get", Sheet, "ButtonGreen", UiKit.Center, button, at, item.OnGet, Terms.UiGet).Node;
        item.objBtnAds = kit.Button(node, "Ads", Sheet, "ButtonYellow", UiKit.Center, button, at, item.OnAds, Terms.UiGetAlso).Node;
        item.objBtnBought = UiKit.Label(node, "Bought", kit.Text(Terms.UiBought), 48f, Mint, UiKit.Center, button, at, outline: 5f).Node;
        return node.AddComponent(item);
    }
}
