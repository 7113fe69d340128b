/*
 * Checks saved records field by field and returns at the first failure, so a later check can rely
 * on what an earlier one found. Nothing is stored or changed here; the tables are only read.
 * ZoneTable and ShopTable must have run GetDatabase first, since against an empty table a stored
 * zone or upgrade counts as unknown. Volume and Currencies hold the rules that several records
 * share.
 */
using System.Globalization;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>
/// What a saved record read from the disk must satisfy, by the meaning of each field and the tables: a
/// record that fails is damaged (the storage keeps it aside and tries the backup). Each check names the
/// first problem, or gives null.
/// </summary>
public static class SaveChecks
{
    public static string? General(GeneralSave general) =>
        Volume(nameof(GeneralSave.Sound), general.Sound) ?? Volume(nameof(GeneralSave.Music), general.Music);

    public static string? User(UserSave user, ZoneTable zones)
    {
        if (Currencies(user.Currency) is { } problem) return problem;
        // Catches repeats, which CompleteZone never adds: the list 3, 4, 3 fails at its third
        // entry.
        var seen = new HashSet<int>();
        foreach (var zone in user.CompletedZone)
        {
            if (!zones.Dictionary.ContainsKey(zone)) return $"CompletedZone names zone {zone}, which {ZoneTable.TableName} lacks";
            if (!seen.Add(zone)) return $"CompletedZone names zone {zone} twice";
        }
        return null;
    }

    public static string? Zone(ZoneSave zone, ZoneTable zones)
    {
        if (Currencies(zone.Currency) is { } problem) return problem;
        // The zone row found here supplies the levels and the MaxDrop that the next two checks
        // need, so this lookup comes first.
        if (!zones.Dictionary.TryGetValue(zone.Zone, out var entity)) return $"Zone is {zone.Zone}, which {ZoneTable.TableName} lacks";
        if (!entity.Level.ContainsKey(zone.Level)) return $"Level is {zone.Level}, which zone {zone.Zone} of {ZoneTable.TableName} lacks";
        if (zone.DropHp < 0 || zone.DropHp > entity.MaxDrop) return $"DropHp is {zone.DropHp}, outside 0..{entity.MaxDrop} (the zone's MaxDrop)";
        return null;
    }

    public static string? Ability(AbilitySave ability, AbilityTable abilities)
    {
        foreach (var (index, count) in ability.Ability)
        {
            if (!abilities.Dictionary.TryGetValue(index, out var entity)) return $"Ability names ability {index}, which {AbilityTable.TableName} lacks";
            // Both ends are allowed: with a Max of 3, counts 0 and 3 pass and 4 fails.
            if (count < 0 || count > entity.Max) return $"Ability {index} was taken {count} times, outside 0..{entity.Max} (its Max)";
        }
        return null;
    }

    /// <summary>
    /// 1 passes, being the value Clear sets; 0 fails, so a record of a hero with no hit points left
    /// is refused.
    /// </summary>
    public static string? Hero(HeroSave hero) =>
        float.IsFinite(hero.PerHp) && hero.PerHp > 0f && hero.PerHp <= 1f
            ? null
            : $"PerHp is {hero.PerHp.ToString(CultureInfo.InvariantCulture)}, not a share of the hit points above 0 and at most 1";

    public static string? Shop(ShopSave shop, ShopTable shops)
    {
        if (shop.Level is null) return "Level is missing";
        foreach (var (type, level) in shop.Level)
        {
            if (shops.Find(type) is not { } item) return $"Level names upgrade {(int)type}, which {ShopTable.TableName} does not sell";
            // MaxLevel is the number of prices, so three prices allow levels 0 to 3.
            // ShopEntity.ValueAt caps a higher level without complaint, so such a level would not
            // show up there.
            if (level < 0 || level > item.MaxLevel) return $"{type} is at level {level}, outside 0..{item.MaxLevel} (the levels {ShopTable.TableName} sells)";
        }
        return null;
    }

    public static string? Endless(EndlessSave endless)
    {
        if (endless.Best is null) return "Best is missing";
        foreach (var (map, best) in endless.Best)
        {
            if (best is null) return $"Best of map {map} is missing";
            // NaN is not below 0, so only the IsFinite test stops it. A time of 0 passes.
            if (!float.IsFinite(best.Seconds) || best.Seconds < 0f) return $"Best of map {map} has {best.Seconds.ToString(CultureInfo.InvariantCulture)} seconds, not a time survived";
            if (best.Kills < 0) return $"Best of map {map} has {best.Kills} kills";
        }
        return null;
    }

    private static string? Volume(string field, float value) =>
        float.IsFinite(value) && value is >= 0f and <= 1f
            ? null
            : $"{field} is {value.ToString(CultureInfo.InvariantCulture)}, not a volume from 0 to 1";

    /// <summary>
    /// Looks at the keys only: every amount is accepted, and a currency without an entry passes
    /// because FillMissing can add it at 0.
    /// </summary>
    private static string? Currencies(Dictionary<CurrencyType, ulong> currency)
    {
        foreach (var type in currency.Keys)
        {
            if (!Enum.IsDefined(type)) return $"Currency names currency {(int)type}, which the game does not have";
        }
        return null;
    }
}
