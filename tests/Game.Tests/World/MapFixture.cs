/*
 * Builds the JSON text of a small map in memory, so that loader tests need no map asset. The
 * constructor lays down the bound walls and the three named points, a test adds or removes
 * objects, and Json then joins everything with the floor tiles. Objects are kept as finished JSON
 * strings per layer, and their ids let one object refer to another.
 */
using System.Globalization;
using System.Text;

namespace Whirlblade.Game.Tests.World;

/// <summary>
/// A tiny Tiled map written in the shipped maps' format: a floor of grass with a stone top row, closed by bound
/// walls, with whatever objects a test adds to its layers (pixel coordinates, y down, as Tiled stores them).
/// </summary>
internal sealed class MapFixture
{
    private readonly Dictionary<string, List<string>> layers = new(StringComparer.Ordinal);
    /// <summary>
    /// The constructor uses seven ids, 100 to 106, so the first object a test adds is 107. The
    /// expected error messages in the loader tests depend on that number.
    /// </summary>
    private int nextId = 100;

    public MapFixture(int size = 10)
    {
        Size = size;
        // Rect, Point and Remove look the layer up by name, so a name missing from this list
        // throws.
        foreach (var name in new[] { "Wall", "Home", "Box", "Fence", "Petro", "Swamp", "SpawnObject", "SpawnRandomItem", "Points" }) layers[name] = new();
        var px = size * 64;
        Rect("Wall", 0, 0, px, 64, "Wall", "Bound");
        Rect("Wall", 0, px - 64, px, 64, "Wall", "Bound");
        // The side walls leave out the top and bottom rows, which the first two walls already
        // cover: for size 10 they run from y = 64 to 576.
        Rect("Wall", 0, 64, 64, px - 128, "Wall", "Bound");
        Rect("Wall", px - 64, 64, 64, px - 128, "Wall", "Bound");
        Point("Points", px / 2, px / 2, "Point", "HeroStart");
        Point("Points", px / 2, 128, "Point", "Boss");
        Point("Points", px / 2, px - 128, "Point", "Teleport");
    }

    public int Size { get; }

    public int Rect(string layer, float x, float y, float w, float h, string type, string name = "", string extra = "")
    {
        var id = nextId++;
        // Values go in unescaped, so a name must hold no quotes. The extra text has to begin with
        // its own comma.
        layers[layer].Add(Invariant($$"""{"id":{{id}},"name":"{{name}}","type":"{{type}}","x":{{x}},"y":{{y}},"width":{{w}},"height":{{h}},"rotation":0,"visible":true{{extra}}}"""));
        return id;
    }

    public int Point(string layer, float x, float y, string type, string name = "", string properties = "")
    {
        var extra = properties.Length == 0 ? "" : ",\"properties\":[" + properties + "]";
        return Rect(layer, x, y, 0, 0, type, name, ",\"point\":true" + extra);
    }

    public static string Text(string name, string value) => $$"""{"name":"{{name}}","type":"string","value":"{{value}}"}""";

    public static string Source(int id) => Invariant($$"""{"name":"source","type":"object","value":{{id}}}""");

    /// <summary>
    /// Searches the serialized text, so a property with the same name also counts as a match.
    /// </summary>
    public void Remove(string layer, string name) => layers[layer].RemoveAll(o => o.Contains($"\"name\":\"{name}\"", StringComparison.Ordinal));

    public string Json()
    {
        var data = new StringBuilder();
        // Tile numbers start at firstgid 1, so 4 is the tile with id 3, stone, and 1 is id 0,
        // grass. The first Size entries are the top row.
        for (var i = 0; i < Size * Size; i++) data.Append(i == 0 ? "" : ",").Append(i < Size ? '4' : '1');
        var body = new StringBuilder();
        body.Append(Invariant($$"""{"type":"map","orientation":"orthogonal","infinite":false,"width":{{Size}},"height":{{Size}},"tilewidth":64,"tileheight":64,"""));
        body.Append("""
            "tilesets":[{"firstgid":1,"name":"floor","tiles":[{"id":0,"type":"grass"},{"id":3,"type":"stone"}]}],"layers":[
            """);
        body.Append("{\"name\":\"Floor\",\"type\":\"tilelayer\",\"data\":[").Append(data).Append("]}");
        foreach (var (name, objects) in layers) body.Append(",{\"name\":\"").Append(name).Append("\",\"type\":\"objectgroup\",\"objects\":[").AppendJoin(",", objects).Append("]}");
        body.Append("]}");
        return body.ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
