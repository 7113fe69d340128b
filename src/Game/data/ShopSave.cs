using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>The level bought of each upgrade of the shop (0, or no entry, when none).</summary>
public sealed class ShopSave
{
    public Dictionary<UpgradeType, int> Level = new();

    public int GetLevel(UpgradeType type) => Level.GetValueOrDefault(type);

    /// <summary>What <paramref name="type"/> adds to a run at the level bought; 0 when <paramref name="table"/> does not sell it.</summary>
    public float Value(ShopTable table, UpgradeType type) => table.Find(type)?.ValueAt(GetLevel(type)) ?? 0f;

    /// <summary>
    /// Pays the next level of <paramref name="item"/> from <paramref name="user"/>'s wallet and takes it; false,
    /// with nothing changed, at the top level or when the wallet holds too little.
    /// </summary>
    public bool Buy(ShopEntity item, UserSave user)
    {
        var level = GetLevel(item.Type);
        if (level >= item.MaxLevel) return false;
        var price = item.PriceOf(level);
        if (!user.HasCurrency(price)) return false;
        user.SubtractCurrency(price);
        Level[item.Type] = level + 1;
        return true;
    }

    /// <summary>Every upgrade of <paramref name="table"/> at <paramref name="level"/>, or its top level when it has fewer.</summary>
    public void SetEvery(ShopTable table, int level)
    {
        Level.Clear();
        foreach (var item in table.Dictionary.Values) Level[item.Type] = Math.Clamp(level, 0, item.MaxLevel);
    }
}
