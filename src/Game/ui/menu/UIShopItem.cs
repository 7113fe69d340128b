using System.Globalization;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>
/// One upgrade of the shop: its icon, name and description, the level bought of the levels sold and what it adds
/// (once bought), and the buy control with the next level's price (greyed while the wallet holds too little), or
/// the top-level mark once all levels are bought.
/// </summary>
public sealed class UIShopItem : Behaviour
{
    public UiImage imgIcon = null!;
    public UiText txtName = null!;
    public UiText txtDesc = null!;
    public UiText txtLevel = null!;
    public UiText txtValue = null!;
    public UiButton btnBuy = null!;
    public UiText txtPrice = null!;
    public UiImage imgCurrency = null!;
    public Node objMax = null!;

    public ShopEntity? Entity { get; private set; }

    /// <summary>Shows <paramref name="entity"/> at the level <paramref name="shop"/> holds, priced against <paramref name="user"/>'s wallet.</summary>
    public void Set(ShopEntity entity, ShopSave shop, UserSave user)
    {
        Entity = entity;
        imgIcon.Sprite = UiKit.Sprite(entity.IconSheet, entity.IconName);
        UiTexts.Show(txtName, Terms.Item(Terms.ShopName, entity.Id));
        UiTexts.Show(txtDesc, Terms.Item(Terms.ShopDescription, entity.Id));
        var level = shop.GetLevel(entity.Type);
        txtLevel.Text = string.Create(CultureInfo.InvariantCulture, $"{level}/{entity.MaxLevel}");
        txtValue.Text = level > 0 ? ValueText(entity.Type, entity.ValueAt(level)) : string.Empty;

        var top = level >= entity.MaxLevel;
        btnBuy.Node.SetActive(!top);
        objMax.SetActive(top);
        if (top) return;
        var price = entity.PriceOf(level);
        txtPrice.Text = price.Value.ToString(CultureInfo.InvariantCulture);
        imgCurrency.Sprite = UiKit.Sprite(UIRewardItem.IconAtlas, price.Type.ToString());
        btnBuy.Interactable = user.HasCurrency(price);
    }

    /// <summary>What an upgrade adds, as the player reads it: a share for the knives' speed, else the amount.</summary>
    public static string ValueText(UpgradeType type, float value) => type switch
    {
        UpgradeType.SpeedKnife => string.Create(CultureInfo.InvariantCulture, $"+{MathF.Round(value * 100f)} %"),
        UpgradeType.Hp or UpgradeType.Damage or UpgradeType.Knife or UpgradeType.Revive => string.Create(CultureInfo.InvariantCulture, $"+{value:0}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"+{value:0.##}"),
    };
}
