using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>
/// The shop, opened from the menu: one row per upgrade of the shop table, in table order. A purchase pays from
/// the wallet and raises the upgrade's level at once (both are written with the other saves). The up and down
/// keys and the stick choose a row, confirm buys its next level, Esc or the pad's start button closes.
/// </summary>
public sealed class UIShop : Behaviour
{
    public Node content = null!;

    /// <summary>Authored: the rows, as many as the shop sells at most; rows beyond the table stay hidden.</summary>
    public List<UIShopItem> items = new();

    private ShopTable table = null!;
    private ShopSave shop = null!;
    private UserSave user = null!;
    private int selected;
    private int shown;
    private readonly KeySteps steps = new();

    /// <summary>Raised after a purchase, with the wallet changed.</summary>
    public event Action? Bought;

    /// <summary>Raised when the screen closes.</summary>
    public event Action? Closed;

    public bool IsShown => content.ActiveSelf;

    public int Selected => selected;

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
        steps.Reset();
        Refresh();
        Select(0);
    }

    public void Hide()
    {
        if (!IsShown) return;
        content.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>Buys the next level of the row's upgrade when the wallet allows; every row is priced afresh.</summary>
    public void Buy(UIShopItem row)
    {
        if (row.Entity is not { } entity || !shop.Buy(entity, user)) return;
        Select(items.IndexOf(row));
        Refresh();
        Bought?.Invoke();
    }

    public void Select(int index)
    {
        if (shown == 0) return;
        selected = Math.Clamp(index, 0, shown - 1);
        for (var i = 0; i < shown; i++) items[i].Select(i == selected);
    }

    public override void Update()
    {
        if (!IsShown) return;
        var input = EngineContext.Current.Input;
        if (KeySteps.Closing(input))
        {
            Hide();
            return;
        }

        // The stick's y grows upwards, the rows downwards.
        var step = steps.Read(input, InputAction.MoveUp, InputAction.MoveDown, -input.Stick.Y);
        if (step != 0) Select(selected + step);
    }

    private void Refresh()
    {
        shown = 0;
        foreach (var entity in table.Dictionary.Values)
        {
            if (shown == items.Count) throw new InvalidOperationException($"The shop screen has {items.Count} rows, fewer than {ShopTable.TableName} sells.");
            items[shown].Node.SetActive(true);
            items[shown++].Set(entity, shop, user);
        }

        for (var i = shown; i < items.Count; i++) items[i].Node.SetActive(false);
    }
}
