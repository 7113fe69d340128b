using Whirlblade.Engine.Tables;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>
/// The shop's upgrades by id. A row that could not be bought or applied as written is a content error naming
/// its field: an unknown upgrade or currency, a type sold twice, no levels, prices that do not rise, a value
/// for each level that is missing or not rising, an icon that is not "sheet/name".
/// </summary>
public sealed class ShopTable(Func<Table> source) : IDataTable
{
    public const string TableName = "DB_Shop";

    public readonly Dictionary<int, ShopEntity> Dictionary = new();

    private readonly Dictionary<UpgradeType, ShopEntity> byType = new();

    /// <summary>The row selling <paramref name="type"/>, or null when the shop does not sell it.</summary>
    public ShopEntity? Find(UpgradeType type) => byType.GetValueOrDefault(type);

    public void GetDatabase()
    {
        byType.Clear();
        TableRows.Fill(Dictionary, source, Read, entity => entity.Id, "Id");
    }

    private ShopEntity Read(TableRow row)
    {
        var entity = new ShopEntity
        {
            Id = row.GetInt("Id"),
            Type = Named<UpgradeType>(row, "Type"),
            Currency = Named<CurrencyType>(row, "Currency"),
            Price = row.GetIntArray("Price"),
            Value = row.GetDoubleArray("Value"),
            Icon = row.GetString("Icon"),
        };
        if (!byType.TryAdd(entity.Type, entity)) throw row.Error("Type", $"{entity.Type} is sold by an earlier row already");
        if (entity.Price.Length == 0) throw row.Error("Price", "an upgrade needs at least one level");
        for (var i = 0; i < entity.Price.Length; i++)
        {
            if (entity.Price[i] <= 0) throw row.Error("Price", $"level {i + 1} costs {entity.Price[i]}; a price is above 0");
            if (i > 0 && entity.Price[i] <= entity.Price[i - 1])
                throw row.Error("Price", $"level {i + 1} costs {entity.Price[i]}, not more than level {i} ({entity.Price[i - 1]})");
        }

        if (entity.Value.Length != entity.Price.Length)
            throw row.Error("Value", $"{entity.Value.Length} values for {entity.Price.Length} prices: each level needs one of each");
        for (var i = 0; i < entity.Value.Length; i++)
        {
            var value = entity.Value[i];
            var previous = i > 0 ? entity.Value[i - 1] : 0d;
            if (!double.IsFinite(value) || value <= previous)
                throw row.Error("Value", $"level {i + 1} adds {value} in all, which is not more than the level below ({previous})");
        }

        var slash = entity.Icon.IndexOf('/');
        if (slash <= 0 || slash == entity.Icon.Length - 1 || entity.Icon.IndexOf('/', slash + 1) >= 0)
            throw row.Error("Icon", $"'{entity.Icon}' is not a sprite name of the form sheet/name");
        return entity;
    }

    private static T Named<T>(TableRow row, string field)
        where T : struct, Enum
    {
        var text = row.GetString(field);
        // By name only: a number would read as any value, named or not.
        return text.Length > 0 && char.IsAsciiLetter(text[0]) && Enum.TryParse<T>(text, ignoreCase: false, out var value)
            ? value
            : throw row.Error(field, $"'{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}");
    }
}
