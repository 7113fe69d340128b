using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Outcome;

/// <summary>
/// What the win and lose screens share: the reward of the run by currency, its views in a row, the
/// payment into the saved wallet and the way back to the menu.
/// </summary>
public abstract class UIOutcome : Behaviour
{
    /// <summary>Reference units between the centres of two reward views.</summary>
    public const float RewardSpacing = 300f;

    /// <summary>Authored: the row that receives the reward views, the screen's panel and the view template.</summary>
    public Node contentReward = null!;
    public Node content = null!;
    public Prefab item = null!;
    public GameConfig gameConfig = null!;

    protected Dictionary<CurrencyType, CurrencyData> dicCurrency = new();
    protected ZoneData? zoneData;

    /// <summary>The reward being paid, by currency, in the order shown.</summary>
    public IReadOnlyDictionary<CurrencyType, CurrencyData> Reward => dicCurrency;

    /// <summary>The rewards of the zone's levels up to <paramref name="idLevelPass"/>, in new records.</summary>
    protected static Dictionary<CurrencyType, CurrencyData> LevelReward(int zone, int idLevelPass) =>
        Utils.SumCurrencySameType(DataManager.Base.Zone.Dictionary[zone], idLevelPass);

    /// <summary>Adds the currencies collected in the run to the reward.</summary>
    protected void AddCollected(bool skipZero)
    {
        foreach (var (type, amount) in zoneData!.Currency)
        {
            if (skipZero && amount == 0) continue;
            if (dicCurrency.TryGetValue(type, out var record)) record.Value += amount;
            else dicCurrency.Add(type, new CurrencyData { Type = type, Value = amount });
        }
    }

    /// <summary>One view per currency under <see cref="contentReward"/>, the row centred.</summary>
    protected void SetUIItemReward(Dictionary<CurrencyType, CurrencyData> currencies)
    {
        var pool = PoolManager.S!;
        foreach (var record in currencies.Values) pool.Spawn<UIRewardItem>(item, contentReward).Set(record);
        var views = contentReward.Children;
        var shown = 0;
        foreach (var view in views) shown += view.ActiveSelf ? 1 : 0;
        var x = -(shown - 1) * RewardSpacing * 0.5f;
        foreach (var view in views)
        {
            if (!view.ActiveSelf) continue;
            view.GetComponent<UiNode>()!.AnchoredPosition = new Vector2(x, 0f);
            x += RewardSpacing;
        }
    }

    /// <summary>Pays the reward <paramref name="time"/> times into the saved wallet; nothing for 0 or less.</summary>
    protected void Recive(int time)
    {
        if (time <= 0) return;
        var user = DataManager.Save.User;
        for (var i = 0; i < time; i++)
        {
            foreach (var record in dicCurrency.Values) user.IncreaseCurrency(record);
        }
    }

    protected static void LoadMenu() => MonoScene.S?.Load(MonoScene.MenuScene);

    protected static void ShowZoneTitle(Engine.UI.UiText label, int zone) =>
        UiTexts.Show(label, Terms.Zone, suffix: " " + (zone + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
