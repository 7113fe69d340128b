using System.Numerics;
using System.Reflection;
using Whirlblade.Game.Data;
using static Whirlblade.Game.App.Content.ValueRange;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// Checks <c>config/GameConfig.json</c>: it reads (a fault names the field), gives every field, and every value lies
/// in the range its name stands for: shares of hit points above 0 and at most 1, chances and weights 0 to 1 (a weight
/// list summing above 0), speeds, cooldowns, radii and lives above 0, counts from 0 to a thousand, pairs with their
/// low end first; every enemy id it names is in the enemy table, and endless mode has kinds to send.
/// </summary>
public static class ConfigCheck
{
    private const double MostThings = 1000;

    private static readonly (string Prefix, ValueRange Range)[] Rules =
    [
        ("PerHp", Share),
        ("Rate", Fraction),
        ("Rarity", Fraction),
        ("Limit", Fraction),
        ("Slow", Fraction),
        ("Cooldown", Above(0, 1e5)),
        ("Speed", Above(0, 1000)),
        ("MoveSpeed", Above(0, 1000)),
        ("Life", Above(0, 1e6)),
        ("Zoom", Above(0, 1000)),
        ("Radius", AtLeast(0, 1000)),
        ("RandomRange", new ValueRange(-1000, true, 1000, true)),
        ("Number", AtLeast(0, MostThings)),
        ("Max", AtLeast(0, MostThings)),
        ("Amount", AtLeast(0, MostThings)),
        ("Silver", AtLeast(0, 1e6)),
        ("ResetAbility", AtLeast(0, 1e6)),
        ("AdsAbility", AtLeast(0, 1e6)),
    ];

    private static readonly FieldInfo[] Fields = typeof(GameConfig).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>The tuning read from <paramref name="file"/> when it can be used, null when it cannot.</summary>
    public static GameConfig? Check(string file, EnemyTable? enemies, ContentReport report)
    {
        var missing = new List<string>();
        GameConfig config;
        try
        {
            config = GameConfigFile.Load(file, missing);
        }
        catch (GameConfigException e)
        {
            report.Add(e.Message);
            return null;
        }

        var before = report.Problems.Count;
        foreach (var field in missing) report.Add(file, null, field, "the shipped tuning file must give every field");
        foreach (var field in Fields) CheckField(file, field.Name, field.GetValue(config), report);
        Known(file, nameof(GameConfig.IdEnemySpawnSkill2EnemyBigBoss), config.IdEnemySpawnSkill2EnemyBigBoss, enemies, report);
        Known(file, nameof(GameConfig.EndlessEnemy), config.EndlessEnemy, enemies, report);
        Known(file, nameof(GameConfig.EndlessBoss), config.EndlessBoss, enemies, report);
        if (config.IdEnemySpawnSkill2EnemyBigBoss.Count == 0) report.Add(file, null, nameof(GameConfig.IdEnemySpawnSkill2EnemyBigBoss), "the list of enemies the boss calls is empty");
        if (config.EndlessEnemy.Count == 0) report.Add(file, null, nameof(GameConfig.EndlessEnemy), "endless mode needs at least one enemy kind");
        return report.Problems.Count == before ? config : null;
    }

    private static void Known(string file, string field, List<int> ids, EnemyTable? enemies, ContentReport report)
    {
        foreach (var id in ids)
        {
            if (enemies is not null && !enemies.Dictionary.ContainsKey(id)) report.Add(file, null, field, $"enemy id {id} is not in {EnemyTable.TableName}");
        }
    }

    /// <summary>
    /// The range a field's name stands for; otherwise, for an amount of currency (an unsigned whole number) up to a
    /// billion, and for anything else (a time, a delay, a force, a multiplier) 0 up to 100 000.
    /// </summary>
    public static ValueRange RangeOf(string field, Type type)
    {
        foreach (var (prefix, range) in Rules)
        {
            if (field.StartsWith(prefix, StringComparison.Ordinal)) return range;
        }

        return type == typeof(ulong) ? AtLeast(0, 1e9) : AtLeast(0, 1e5);
    }

    private static void CheckField(string file, string name, object? value, ContentReport report)
    {
        var range = RangeOf(name, value?.GetType() ?? typeof(object));
        switch (value)
        {
            case float f: One(f); break;
            case int i: One(i); break;
            case ulong u: One(u); break;
            case Vector2 v: Pair(v.X, v.Y); break;
            case IntVector2 p: Pair(p.X, p.Y); break;
            case List<float> list:
                Weights(list.Select(x => (double)x).ToList());
                break;
            case List<int>:
                break;
        }

        void One(double x)
        {
            if (!range.Contains(x)) report.Add(file, null, name, range.Refusal(x));
        }

        void Pair(double low, double high)
        {
            One(low);
            One(high);
            if (low > high) report.Add(file, null, name, FormattableString.Invariant($"the pair [{low}, {high}] must give its low end first"));
        }

        void Weights(List<double> items)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (!range.Contains(items[i])) report.Add(file, null, name, $"item {i + 1}: {range.Refusal(items[i])}");
            }

            if (items.Sum() <= 0) report.Add(file, null, name, "the weights must sum above 0, or nothing can be picked");
        }
    }
}
