using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>
/// The live progress of the zone run. Its currency keys arrive when the saved record is copied in; every
/// currency change posts <see cref="EventID.ChangeCurrency"/> once the amount has changed.
/// </summary>
public sealed class ZoneData : ZoneModel
{
    public override void IncreaseCurrency(CurrencyType type, ulong value)
    {
        base.IncreaseCurrency(type, value);
        Changed(type);
    }

    public override void SetCurrency(CurrencyType type, ulong value)
    {
        base.SetCurrency(type, value);
        Changed(type);
    }

    public override void SubtractCurrency(CurrencyType type, ulong value)
    {
        base.SubtractCurrency(type, value);
        Changed(type);
    }

    /// <summary>A snapshot for the outcome screens: zone, level, revive and currencies; no health drops.</summary>
    public ZoneData Clone() => new()
    {
        Zone = Zone,
        Level = Level,
        CanRevive = CanRevive,
        Revived = Revived,
        Currency = new Dictionary<CurrencyType, ulong>(Currency),
    };

    private static void Changed(CurrencyType type) => Observer.S?.PostEvent(EventID.ChangeCurrency, type);
}
