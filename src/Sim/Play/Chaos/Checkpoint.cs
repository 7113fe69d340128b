using System.Globalization;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Sim.Play.Chaos;

/// <summary>
/// What a player expects the game to come back with after a restart: the zone and level of the run, the
/// wallet, the run's collected coins, the abilities owned and the hero's share of hit points.
/// </summary>
internal sealed record Checkpoint(int Zone, int Level, ulong Coins, ulong Diamonds, ulong RunCoins, string Abilities, float HpShare)
{
    /// <summary>How far two shares of hit points may differ and still be the same (a float round trip through the save).</summary>
    private const float HpTolerance = 1e-3f;

    /// <summary>
    /// The state of the run now, from the live records, the saved wallet and the scene's hero; once the run is
    /// over (<paramref name="runOver"/>), the next one starts with no abilities and whole hit points.
    /// </summary>
    public static Checkpoint Take(bool runOver)
    {
        var live = DataManager.Live.Zone.Value;
        var wallet = DataManager.Save.User.Currency;
        var hero = MainGameManager.S?.Hero.Data;
        var share = runOver || hero is null || hero.MaxHp <= 0f ? 1f : hero.Hp / hero.MaxHp;
        return new Checkpoint(live.Zone, live.Level, wallet.GetValueOrDefault(CurrencyType.Coin), wallet.GetValueOrDefault(CurrencyType.Diamond),
            live.Currency.GetValueOrDefault(CurrencyType.Coin), runOver ? string.Empty : Owned(DataManager.Live.Ability.Value), share);
    }

    /// <summary>What differs from <paramref name="expected"/>, or null when nothing does.</summary>
    public string? Differences(Checkpoint expected)
    {
        var found = new List<string>();
        if (Zone != expected.Zone || Level != expected.Level) found.Add($"zone {Zone} level {Level} instead of zone {expected.Zone} level {expected.Level}");
        if (Coins != expected.Coins) found.Add($"{Coins} coins instead of {expected.Coins}");
        if (Diamonds != expected.Diamonds) found.Add($"{Diamonds} diamonds instead of {expected.Diamonds}");
        if (RunCoins != expected.RunCoins) found.Add($"{RunCoins} coins collected in the run instead of {expected.RunCoins}");
        if (Abilities != expected.Abilities) found.Add($"abilities [{Abilities}] instead of [{expected.Abilities}]");
        if (MathF.Abs(HpShare - expected.HpShare) > HpTolerance)
            found.Add($"hit points at {Share(HpShare)} instead of {Share(expected.HpShare)}");
        return found.Count == 0 ? null : string.Join("; ", found);
    }

    /// <summary>The abilities of a level above 0, by index, as text.</summary>
    private static string Owned(AbilityData abilities)
    {
        var owned = new SortedDictionary<int, int>();
        foreach (var (index, level) in abilities.Ability)
        {
            if (level > 0) owned[index] = level;
        }

        return string.Join(",", owned.Select(a => a.Key.ToString(CultureInfo.InvariantCulture) + ":" + a.Value.ToString(CultureInfo.InvariantCulture)));
    }

    private static string Share(float share) => share.ToString("0.000", CultureInfo.InvariantCulture);
}
