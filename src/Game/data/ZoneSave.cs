namespace Whirlblade.Game.Data;

/// <summary>The saved checkpoint of the zone run, with an entry for every currency.</summary>
public sealed class ZoneSave : ZoneModel
{
    public ZoneSave() => Currency = CurrencyWallet.Full();

    /// <summary>Gives a currency that a stored record lacks its entry at 0; true when one was missing.</summary>
    internal bool FillMissing() => CurrencyWallet.FillMissing(Currency);
}
