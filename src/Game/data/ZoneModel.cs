using System.Text.Json.Serialization;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>
/// The progress of a zone run: where it stands, the currencies gathered and not yet paid into the wallet,
/// the one revive and the health drops so far. Body of the saved <see cref="ZoneSave"/> and the live
/// <see cref="ZoneData"/>.
/// </summary>
public abstract class ZoneModel
{
    [JsonRequired]
    public Dictionary<CurrencyType, ulong> Currency = new();

    [JsonRequired]
    public int Zone;

    [JsonRequired]
    public int Level;

    [JsonRequired]
    public bool CanRevive = true;

    /// <summary>Revives taken in this run; with the shop's second revive, one taken leaves another. Not required: older entries lack it.</summary>
    public int Revived;

    [JsonRequired]
    public int DropHp;

    /// <summary>Copies every currency of <paramref name="data"/> (others keep their amounts) and the progress.</summary>
    public void SetData(ZoneModel data)
    {
        foreach (var (type, value) in data.Currency) Currency[type] = value;
        Zone = data.Zone;
        Level = data.Level;
        CanRevive = data.CanRevive;
        Revived = data.Revived;
        DropHp = data.DropHp;
    }

    /// <summary>Back to the start of the zone: currencies 0, level 0, no drops, the revive available; the zone stays.</summary>
    public void Clear()
    {
        foreach (var type in Currency.Keys) Currency[type] = 0;
        CanRevive = true;
        Revived = 0;
        Level = 0;
        DropHp = 0;
    }

    public virtual void SetZone(int value) => Zone = value;

    public virtual void NextZone() => Zone++;

    public virtual void SetLevel(int value) => Level = value;

    public virtual void NextLevel() => Level++;

    public bool HasCurrency(CurrencyType type, ulong value) => Currency[type] >= value;

    public bool HasCurrency(CurrencyData currency) => HasCurrency(currency.Type, currency.Value);

    public void IncreaseCurrency(CurrencyData currency) => IncreaseCurrency(currency.Type, currency.Value);

    public virtual void IncreaseCurrency(CurrencyType type, ulong value) => Currency[type] = CurrencyWallet.Add(Currency[type], value);

    public virtual void SetCurrency(CurrencyType type, ulong value) => Currency[type] = value;

    public void SubtractCurrency(CurrencyData currency) => SubtractCurrency(currency.Type, currency.Value);

    /// <summary>The caller checks <see cref="HasCurrency(CurrencyType, ulong)"/> first; more than the entry holds is refused.</summary>
    public virtual void SubtractCurrency(CurrencyType type, ulong value)
    {
        var held = Currency[type];
        if (value > held) throw new InvalidOperationException($"Cannot take {value} {type} from a zone run that holds {held}.");
        Currency[type] = held - value;
    }

    /// <summary>Takes a revive of the <paramref name="allowed"/> a run has; the last one ends the offers.</summary>
    public void AcceptRevive(int allowed)
    {
        Revived++;
        CanRevive = Revived < allowed;
    }

    public void DropHpSuccess() => DropHp++;
}
