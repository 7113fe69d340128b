using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>
/// The shop, opened from the menu: one row per upgrade of the shop table, in table order. A purchase pays from
/// the wallet and raises the upgrade's level at once, and saves a checkpoint. Keys and pad move the focus
/// between the buy controls the wallet can pay; the back control is the screen's cancel.
/// </summary>
public sealed class UIShop : Behaviour
{
    public Node content = null!;

    /// <summary>Authored: the rows, as many as the shop sells at most; rows beyond the table stay hidden.</summary>
    public List<UIShopItem> items = new();

    private ShopTable table = null!;
    private ShopSave shop = null!;
    private UserSave user = null!;

    /// <summary>Raised after a purchase, with the wallet changed.</summary>
    public event Action? Bought;

    public bool IsShown => content.ActiveSelf;

    public override void Awake()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var row = items[i];
            row.btnBuy.Clicked += () => Buy(row);
        }
    }

    public void Show()
    {
        table = DataManager.Base.Shop;
        shop = DataManager.Save.Shop;
        user = DataManager.Save.User;
        content.SetActive(true);
        Refresh();
    }

    public void Hide() => content.SetActive(false);

    /// <summary>Buys the next level of the row's upgrade when the wallet allows; every row is priced afresh.</summary>
    public void Buy(UIShopItem row)
    {
        if (row.Entity is not { } entity || !shop.Buy(entity, user)) return;

        // A purchase is a point a player expects to keep, like a payout.
        DataManager.Save.Checkpoint();
        Refresh();
        Bought?.Invoke();
    }

    private void Refresh()
    {
        var shown = 0;
        foreach (var entity in table.Dictionary.Values)
        {
            if (shown == items.Count) throw new InvalidOperationException($"The shop screen has {items.Count} rows, fewer than {ShopTable.TableName} sells.");
            items[shown].Node.SetActive(true);
            items[shown++].Set(entity, shop, user);
        }

        for (var i = shown; i < items.Count; i++) items[i].Node.SetActive(false);
    }
}
