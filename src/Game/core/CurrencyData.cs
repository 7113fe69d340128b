using System.Globalization;

namespace Whirlblade.Game.Core;

/// <summary>An amount of one currency, passed between tables, records, loot and screens.</summary>
public sealed class CurrencyData
{
    public CurrencyType Type = CurrencyType.Coin;

    public ulong Value;

    public CurrencyData()
    {
    }

    /// <summary>
    /// Reads a reward entry "kind;currency;amount" (Currency;Coin;150): the currency by name or number, the
    /// amount a whole number from 0 to 4294967295.
    /// </summary>
    public CurrencyData(string text)
    {
        var parts = text.Split(';');
        if (parts.Length < 3)
            throw new FormatException($"The currency reward '{text}' needs three parts separated by ';' (kind;currency;amount).");
        Type = EnumParser.Parse<CurrencyType>(parts[1]);
        if (!uint.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
            throw new FormatException($"The currency reward '{text}' has the amount '{parts[2]}', which is not a whole number from 0 to 4294967295.");
        Value = amount;
    }

    public CurrencyData Clone() => new() { Type = Type, Value = Value };
}
