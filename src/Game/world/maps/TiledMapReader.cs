/*
 * Turns the JSON text of a Tiled map into a TiledMap: a grid of floor art names plus lists of
 * objects by layer name. The public Read loads the text and passes it to Parse, which runs the
 * private Read and translates its JSON errors. That method checks the map header, builds a table
 * from gid to art name, then walks the layers once, sending the floor to Floor and object groups
 * to Objects. The table has to exist before the walk, because Floor looks up each cell in it. No
 * state survives between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Whirlblade.Engine.Assets;

namespace Whirlblade.Game.World.Maps;

/// <summary>
/// Reads a Tiled JSON map (orthogonal, 64 px tiles, finite, an embedded floor tileset) into world units:
/// x / 64, and y flipped, (map pixel height − y) / 64. Every fault names the file and, where there is one,
/// the layer and the object.
/// </summary>
public static class TiledMapReader
{
    /// <summary>
    /// Both the tile size a map must declare and the divisor for object positions and sizes, so
    /// changing it alters which maps load as well as their scale.
    /// </summary>
    public const int TilePixels = 64;

    public static TiledMap Read(string path) => Parse(ContentJson.ReadFile(path), path);

    public static TiledMap Parse(string json, string source)
    {
        // The JSON getters throw InvalidOperationException for a wrong kind, FormatException for a
        // number out of range and KeyNotFoundException for a missing property. The
        // InvalidDataException of the checks is not in the filter and passes through with its more
        // precise message.
        try
        {
            return Read(json, source);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException)
        {
            // A value of the wrong JSON kind where the format has a fixed one (a gid that is text, a property without a value).
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
    }

    private static TiledMap Read(string json, string source)
    {
        // The document is disposed on return, so the result may hold only strings and numbers
        // taken out of it, never a JsonElement.
        using var document = ContentJson.Parse(json, source);
        var root = document.RootElement;
        Require(Text(root, "orientation", source) == "orthogonal", source, "the map must be orthogonal");
        Require(Int(root, "tilewidth", source) == TilePixels && Int(root, "tileheight", source) == TilePixels, source, $"tiles must be {TilePixels} x {TilePixels} px");
        // A map without the "infinite" property counts as finite.
        Require(!(root.TryGetProperty("infinite", out var infinite) && infinite.GetBoolean()), source, "the map must be finite");
        var width = Int(root, "width", source);
        var height = Int(root, "height", source);
        Require(width > 0 && height > 0, source, $"the map size {width} x {height} is empty");

        var tiles = TileTypes(root, source);
        string[]? floor = null;
        var layers = new Dictionary<string, IReadOnlyList<MapObject>>(StringComparer.Ordinal);
        // Layers that are neither the floor nor an object group are skipped, and groups are not
        // searched for nested layers. If a name occurs twice, the later layer replaces the earlier
        // one.
        foreach (var layer in Array(root, "layers", source).EnumerateArray())
        {
            var name = Text(layer, "name", source);
            var kind = Text(layer, "type", source);
            if (name == TiledMap.FloorLayer)
            {
                Require(kind == "tilelayer", source, $"layer \"{name}\" must be a tile layer");
                floor = Floor(layer, width, height, tiles, source);
            }
            else if (kind == "objectgroup")
            {
                layers[name] = Objects(layer, name, height * TilePixels, source);
            }
        }

        Require(floor is not null, source, $"no tile layer \"{TiledMap.FloorLayer}\"");
        // An empty layer passes but a missing one does not, so TiledMap.Objects cannot throw for a
        // name listed in ObjectLayers.
        foreach (var name in TiledMap.ObjectLayers) Require(layers.ContainsKey(name), source, $"no object layer \"{name}\"");
        return new TiledMap
        {
            Source = source,
            Width = width,
            Height = height,
            Floor = floor!,
            Layers = layers,
        };
    }

    /// <summary>
    /// Maps each gid, the tileset's firstgid plus the tile's local id, to the tile's type: with
    /// firstgid 1, tile 3 becomes gid 4. A tileset without a "tiles" list adds no names, so a floor
    /// cell that uses it fails later in Floor.
    /// </summary>
    private static Dictionary<int, string> TileTypes(JsonElement root, string source)
    {
        var types = new Dictionary<int, string>();
        foreach (var set in Array(root, "tilesets", source).EnumerateArray())
        {
            Require(!set.TryGetProperty("source", out _), source, "tilesets must be embedded in the map");
            var first = Int(set, "firstgid", source);
            if (!set.TryGetProperty("tiles", out var tiles)) continue;
            foreach (var tile in tiles.EnumerateArray())
            {
                var id = Int(tile, "id", source);
                var type = tile.TryGetProperty("type", out var t) ? t.GetString() : null;
                Require(!string.IsNullOrEmpty(type), source, $"tile {id} of tileset starting at gid {first} has no type");
                types[first + id] = type!;
            }
        }

        return types;
    }

    /// <summary>
    /// Flip flags are masked off, so 0x80000002 reads as gid 2 and a flipped tile gets the same art
    /// name as an unflipped one.
    /// </summary>
    private static string[] Floor(JsonElement layer, int width, int height, Dictionary<int, string> tiles, string source)
    {
        var data = Array(layer, "data", source);
        // Exactly one entry per cell keeps the index below within the array and leaves no slot
        // null.
        Require(data.GetArrayLength() == width * height, source, $"layer \"{TiledMap.FloorLayer}\" has {data.GetArrayLength()} tiles, the map needs {width * height}");
        var floor = new string[width * height];
        var i = 0;
        foreach (var cell in data.EnumerateArray())
        {
            // Tiled stores rows top down; the world counts rows from the bottom. The top bits of a gid are flip flags.
            var gid = (int)(cell.GetUInt32() & 0x0FFFFFFFu);
            // In a map 3 wide and 2 high, entry 1 is in the file's top row: column 1, row 1, slot
            // 4. Entry 4 goes to column 1, row 0, slot 1. TiledMap.FloorAt relies on this same
            // layout.
            var column = i % width;
            var row = height - 1 - (i / width);
            if (!tiles.TryGetValue(gid, out var type))
                throw new InvalidDataException($"{source}: layer \"{TiledMap.FloorLayer}\": tile ({column}, {i / width}) has gid {gid}, which the tileset does not name");
            floor[(row * width) + column] = type;
            i++;
        }

        return floor;
    }

    private static List<MapObject> Objects(JsonElement layer, string name, int pixelHeight, string source)
    {
        var objects = new List<MapObject>();
        foreach (var item in Array(layer, "objects", source).EnumerateArray())
        {
            var id = Int(item, "id", source);
            var where = $"{source}: layer \"{name}\", object {id.ToString(CultureInfo.InvariantCulture)}";
            // The centre computed below assumes sides parallel to the axes; Tiled turns a shape
            // about its corner, which would move the centre.
            if (item.TryGetProperty("rotation", out var rotation) && rotation.GetDouble() != 0)
                throw new InvalidDataException($"{where}: objects must not be rotated");
            var x = Number(item, "x", where);
            var y = Number(item, "y", where);
            var w = item.TryGetProperty("width", out var wv) ? (float)wv.GetDouble() : 0f;
            var h = item.TryGetProperty("height", out var hv) ? (float)hv.GetDouble() : 0f;
            var point = item.TryGetProperty("point", out var p) && p.GetBoolean();
            if (!point && !(w > 0 && h > 0)) throw new InvalidDataException($"{where}: a shape needs a positive width and height");
            // Tiled gives a shape's top left corner with y down. In a map 640 px high, x 64, y
            // 128, width 128, height 64 gives centre (2, 7.5) and size (2, 1). With zero size the
            // halves vanish and the position itself remains.
            objects.Add(new MapObject
            {
                Id = id,
                Name = item.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
                Type = item.TryGetProperty("type", out var t) ? t.GetString() ?? "" : "",
                Center = new Vector2((x + (w / 2f)) / TilePixels, (pixelHeight - y - (h / 2f)) / TilePixels),
                Size = new Vector2(w, h) / TilePixels,
                IsPoint = point,
                Properties = Properties(item, where),
            });
        }

        return objects;
    }

    /// <summary>
    /// Without a "properties" list the result is empty, not null; a repeated name keeps its last
    /// value.
    /// </summary>
    private static Dictionary<string, string> Properties(JsonElement item, string where)
    {
        var properties = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!item.TryGetProperty("properties", out var list)) return properties;
        foreach (var property in list.EnumerateArray())
        {
            var name = property.GetProperty("name").GetString() ?? throw new InvalidDataException($"{where}: a property has no name");
            var value = property.GetProperty("value");
            // Numbers keep their spelling in the file, so 1.50 stays "1.50" whatever the culture.
            // Null, lists and nested objects are refused.
            properties[name] = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Number => value.GetRawText(),
                _ => throw new InvalidDataException($"{where}: property \"{name}\" has a value of kind {value.ValueKind}"),
            };
        }

        return properties;
    }

    private static JsonElement Array(JsonElement element, string name, string source)
    {
        if (!element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{source}: \"{name}\" must be a list");
        return value;
    }

    private static string Text(JsonElement element, string name, string source) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new InvalidDataException($"{source}: \"{name}\" must be a text");

    /// <summary>
    /// Fractions such as 1.5 and values beyond the int range are refused rather than rounded or
    /// wrapped.
    /// </summary>
    private static int Int(JsonElement element, string name, string source) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new InvalidDataException($"{source}: \"{name}\" must be a whole number");

    private static float Number(JsonElement element, string name, string where) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            ? (float)value.GetDouble()
            : throw new InvalidDataException($"{where}: \"{name}\" must be a number");

    /// <summary>
    /// Callers build the message even when the condition holds, so its expressions must be valid in
    /// both cases. The compiler learns nothing about null from this call, hence the "!" after such
    /// checks.
    /// </summary>
    private static void Require(bool condition, string source, string what)
    {
        if (!condition) throw new InvalidDataException($"{source}: {what}");
    }
}
