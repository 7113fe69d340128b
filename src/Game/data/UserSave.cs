using System.Text.Json.Serialization;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>The player's wallet and the zones won.</summary>
public sealed class UserSave
{
    [JsonRequired]
    public Dictionary<CurrencyType, ulong> Currency = CurrencyWallet.Full();

    /// <summary>Zone numbers in the order won, each once.</summary>
    [JsonRequired]
    public List<int> CompletedZone = new();

    public void IncreaseCurrency(CurrencyData currency) => IncreaseCurrency(currency.Type, currency.Value);

    /// <summary>Adds to the wallet; at the largest amount it stays there instead of wrapping to nothing.</summary>
    public void IncreaseCurrency(CurrencyType type, ulong value) => Currency[type] = CurrencyWallet.Add(Currency[type], value);

    public bool HasCurrency(CurrencyData currency) => Currency[currency.Type] >= currency.Value;

    /// <summary>The caller checks <see cref="HasCurrency"/> first; more than the wallet holds is refused.</summary>
    public void SubtractCurrency(CurrencyData currency)
    {
        var held = Currency[currency.Type];
        if (currency.Value > held) throw new InvalidOperationException($"Cannot take {currency.Value} {currency.Type} from a wallet that holds {held}.");
        Currency[currency.Type] = held - currency.Value;
    }

    public void CompleteZone(int idZone)
    {
        if (!CompletedZone.Contains(idZone)) CompletedZone.Add(idZone);
    }

    /// <summary>0 before any win, else the zone after the last one won (in list order, not the largest).</summary>
    public int GetNextZone() => CompletedZone.Count == 0 ? 0 : CompletedZone[^1] + 1;

    /// <summary>Gives a currency that a stored wallet lacks its entry at 0; true when one was missing.</summary>
    internal bool FillMissing() => CurrencyWallet.FillMissing(Currency);
}
