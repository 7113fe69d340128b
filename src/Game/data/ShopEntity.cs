using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>One permanent upgrade of the shop: its levels, what each costs and what the upgrade adds at each.</summary>
public sealed class ShopEntity
{
    public int Id;

    public UpgradeType Type;

    /// <summary>The currency every level is paid in.</summary>
    public CurrencyType Currency;

    /// <summary>The price of level i + 1, rising; as many entries as levels.</summary>
    public int[] Price = [];

    /// <summary>What the upgrade adds in all at level i + 1 (not per level).</summary>
    public double[] Value = [];

    /// <summary>The icon, "sheet/name" under assets/art.</summary>
    public string Icon = "";

    public string IconSheet => Icon[..Icon.IndexOf('/')];

    public string IconName => Icon[(Icon.IndexOf('/') + 1)..];

    public int MaxLevel => Price.Length;

    /// <summary>The price of the level after <paramref name="level"/>; only below <see cref="MaxLevel"/>.</summary>
    public CurrencyData PriceOf(int level) => new() { Type = Currency, Value = (ulong)Price[level] };

    /// <summary>What the upgrade adds at <paramref name="level"/>: nothing at 0, the top value above the top level.</summary>
    public float ValueAt(int level) => level <= 0 ? 0f : (float)Value[Math.Min(level, MaxLevel) - 1];
}
