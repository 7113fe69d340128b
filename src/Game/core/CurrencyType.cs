/*
 * Tells which currency an amount is in.
 */
namespace Whirlblade.Game.Core;

public enum CurrencyType
{
    /// <summary>
    /// Zero is EnumParser's fallback, so "Currency;Gem;5" reads as 5 Coin.
    /// </summary>
    Coin = 0,
    Diamond = 1,
}
