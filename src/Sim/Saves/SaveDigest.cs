/*
 * Flattens the player's progress into one line of text, so that two states of the saves can be
 * compared as strings. Hero and abilities are taken through the Captured calls, the rest straight
 * from the records. Keyed collections are sorted before they are written, because the order of
 * their entries must not change the line.
 */
using System.Globalization;
using System.Text;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Sim.Saves;

/// <summary>Everything the saved records hold that a player would miss, as one comparable line, as a checkpoint captured now would hold it.</summary>
internal static class SaveDigest
{
    public static string Of(DatasaveManager save)
    {
        var text = new StringBuilder();
        var zone = save.Zone;
        text.Append("zone=").Append(zone.Zone).Append(" level=").Append(zone.Level);
        text.Append(" coins=").Append(save.User.Currency[CurrencyType.Coin]).Append(" diamonds=").Append(save.User.Currency[CurrencyType.Diamond]);
        text.Append(" run_coins=").Append(zone.Currency[CurrencyType.Coin]).Append(" run_diamonds=").Append(zone.Currency[CurrencyType.Diamond]);
        text.Append(" revive=").Append(zone.CanRevive).Append(" drops=").Append(zone.DropHp);
        // "R" keeps enough digits to tell two different values apart, and the invariant culture
        // keeps the decimal point the same on every machine.
        text.Append(" hp=").Append(save.CapturedHero().PerHp.ToString("R", CultureInfo.InvariantCulture));
        // Written in stored order, unlike the collections below: the same zones in another order
        // give another digest.
        text.Append(" won=").AppendJoin(',', save.User.CompletedZone);
        // Levels of 0 are left out, so an upgrade stored at 0 and one with no entry read the same.
        text.Append(" upgrades=").AppendJoin(',', save.Shop.Level.Where(u => u.Value != 0).OrderBy(u => u.Key).Select(u => $"{u.Key}:{u.Value}"));
        text.Append(" bests=").AppendJoin(',', save.Endless.Best.OrderBy(b => b.Key)
            .Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Key}:{b.Value.Seconds:R}/{b.Value.Kills}")));
        text.Append(" abilities=").AppendJoin(',', save.CapturedAbility().Ability.OrderBy(a => a.Key).Select(a => $"{a.Key}:{a.Value}"));
        return text.ToString();
    }
}
