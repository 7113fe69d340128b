namespace Whirlblade.Game.Data;

/// <summary>The saved checkpoint of the zone run, with an entry for every currency.</summary>
public sealed class ZoneSave : ZoneModel
{
    public ZoneSave() => Currency = CurrencyWallet.Full();

    /// <summary>Puts back what a file that was written by hand or by another version left out; true when it did.</summary>
    internal bool FillMissing()
    {
        var filled = Currency is null;
        Currency ??= new();
        return CurrencyWallet.FillMissing(Currency) | filled;
    }
}
