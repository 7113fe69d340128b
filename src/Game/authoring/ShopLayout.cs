using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The shop screen: a wide framed panel under the wallet's counters, its title, the upgrades in two columns of
/// rows (badge with the icon, name, description, level and what it adds, buy control or top-level mark), and
/// the back control at the bottom.
/// </summary>
public static class ShopLayout
{
    /// <summary>Rows the screen holds: enough for the shop table's upgrades.</summary>
    public const int RowCount = 8;

    // Tall enough that the focus ring round the back control keeps clear of the last row above it and of the border below.
    private static readonly Vector2 Panel = new(1600f, 1010f);
    private static readonly Vector2 RowSize = new(740f, 150f);
    private static readonly Vector2 BuySize = new(220f, 96f);
    private const float ColumnX = 385f;
    private const float FirstRow = -228f;
    private const float RowStep = 160f;
    private const float FocusInset = 12f;

    /// <summary>Reference units kept free round the panel: the menu's counters stay drawn over the top of the screen while the shop is open.</summary>
    private const float CountersRoom = 120f;

    public static UIShop Build(Node parent)
    {
        var screen = UiKit.Screen("UIShop", UiOrder.Shop, out var root);
        var panel = UiKit.Modal(root, UiKit.Sprite("Overlay", "DialogWide"), Panel, out var content);

        // The panel keeps inside the room below the counters: kept from every edge by the counters' room, it lost
        // as much at the bottom and shrank as the interface grew.
        var area = UiKit.Stretch(content, "Area");
        area.Size = new Vector2(0f, -CountersRoom);
        area.AnchoredPosition = new Vector2(0f, CountersRoom / 2f);
        panel.SetParent(area.Node);
        UiKit.Label(panel, "Title", UiTexts.Term(Terms.UiShop), 64f, new Vector2(1400f, 110f), new Vector2(0f, -434f));

        var shop = new UIShop { content = content };
        for (var i = 0; i < RowCount; i++)
        {
            var column = i < (RowCount + 1) / 2 ? -1 : 1;
            var line = column < 0 ? i : i - ((RowCount + 1) / 2);
            shop.items.Add(Row(panel, i, new Vector2(column * ColumnX, FirstRow + (line * RowStep))));
        }

        var back = UiKit.Button(panel, "Back", UiKit.Sprite("ButtonYellow"), UiTexts.Term(Terms.UiBack), new Vector2(420f, 100f), new Vector2(0f, 402f), shop.Hide,
            fontSize: 52f, icon: UiKit.Sprite("Overlay", "IconArrow"));
        back.IsCancel = true;
        screen.AddComponent(shop);
        return UiKit.Attach(screen, parent, shop);
    }

    private static UIShopItem Row(Node panel, int index, Vector2 position)
    {
        var slot = UiKit.Image(panel, "Item" + index, UiKit.Sprite("OutcomeSlot"), RowSize, position);
        var row = slot.Node;

        var badge = UiKit.Picture(row, "Badge", UiKit.Sprite("ButtonRound"), new Vector2(124f), new Vector2(80f, 0f), UiKit.Left).Node;
        var icon = UiKit.Picture(badge, "Icon", null, new Vector2(88f), new Vector2(0f, -4f));

        const float textLeft = 156f;
        const float textWidth = 330f;
        var name = UiKit.Label(row, "Name", string.Empty, 40f, new Vector2(textWidth, 56f), new Vector2(textLeft + (textWidth / 2f), -40f), UiKit.Ink,
            UiTextAlignment.Left, UiKit.Left);
        name.OutlineWidth = 0f;
        var desc = UiKit.Body(row, "Desc", string.Empty, 26f, new Vector2(textWidth, 70f), new Vector2(textLeft + (textWidth / 2f), 22f));
        desc.Alignment = UiTextAlignment.Left;
        desc.Node.GetComponent<UiNode>()!.SetAnchor(UiKit.Left);

        var level = UiKit.Label(row, "Level", string.Empty, 30f, new Vector2(110f, 44f), new Vector2(-178f, -52f), UiKit.Ink, anchor: UiKit.Right);
        level.OutlineWidth = 0f;
        var value = UiKit.Label(row, "Value", string.Empty, 30f, new Vector2(110f, 44f), new Vector2(-66f, -52f), UiKit.Mint, anchor: UiKit.Right);

        var buy = UiKit.Button(row, "Buy", UiKit.Sprite("ButtonGreen"), string.Empty, BuySize, new Vector2(-130f, 22f), null, UiKit.Right);

        // The focus ring outlines the whole row, so keys and pad show which upgrade they would buy; its frame lies
        // a little inside the row, as the rows stand closer than the ring's margin and it would cross the next one.
        buy.FocusFrame = UiKit.Rect(row, "Focus", RowSize - new Vector2(FocusInset * 2f), Vector2.Zero);
        var currency = UiKit.Picture(buy.Node, "Currency", null, new Vector2(56f), new Vector2(-62f, -4f));
        var price = UiKit.Label(buy.Node, "Price", string.Empty, 40f, new Vector2(130f, 70f), new Vector2(30f, -4f));

        var max = UiKit.Image(row, "Max", UiKit.Sprite("Shop", "Max"), BuySize, new Vector2(-130f, 22f), UiKit.Right).Node;
        UiKit.Label(max, "Text", UiTexts.Term(Terms.UiMax), 40f, BuySize - new Vector2(24f, 20f), new Vector2(0f, -3f));

        return row.AddComponent(new UIShopItem
        {
            imgIcon = icon,
            txtName = name,
            txtDesc = desc,
            txtLevel = level,
            txtValue = value,
            btnBuy = buy,
            txtPrice = price,
            imgCurrency = currency,
            objMax = max,
        });
    }
}
