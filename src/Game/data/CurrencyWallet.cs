using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>A currency dictionary with an entry, at 0, for every currency.</summary>
internal static class CurrencyWallet
{
    public static Dictionary<CurrencyType, ulong> Full()
    {
        var currency = new Dictionary<CurrencyType, ulong>();
        FillMissing(currency);
        return currency;
    }

    /// <summary>The sum, held at the largest amount instead of wrapping past it.</summary>
    public static ulong Add(ulong held, ulong value) => held > ulong.MaxValue - value ? ulong.MaxValue : held + value;

    /// <summary>Adds the currencies a record read from a file lacks; true when one was missing.</summary>
    public static bool FillMissing(Dictionary<CurrencyType, ulong> currency)
    {
        var filled = false;
        foreach (var type in Enum.GetValues<CurrencyType>()) filled |= currency.TryAdd(type, 0);
        return filled;
    }
}
