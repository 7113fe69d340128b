/*
 * Builds a small sound map as JSON, breaks it in one way per case and checks that MapCheck reports
 * the expected problem. Check drives both tests: it takes a new map from TinyMap, applies the
 * case's change, writes the file and returns its path with the problems found. Layer, Point, Move
 * and WallIn are the tools the changes use to edit the JSON in place. Changes give y in tiles down
 * from the top, while the expected messages give world y, which runs up from the bottom.
 */
using System.Text.Json.Nodes;
using Whirlblade.Game.App.Content;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Content;

/// <summary>
/// One fault per case in a 16 × 16 map closed by bound walls, with one box, a spawner on the box, a random spawner
/// in the open and the key points: the check names the file, the object (or layer) and the field.
/// </summary>
public class MapCheckTests
{
    /// <summary>
    /// To get the y of an expected message, subtract the given one from 16: the hero start moved to
    /// 12.5 down is reported at 3.5, and the boss at -3 down is reported at 19, above the top edge.
    /// RemoveAt(1) takes out wall 2, which covers the bottom row. The second boss has to be a deep
    /// clone because a JSON node can have only one parent, and it keeps id 6, so the message names
    /// object 6 again.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Faults => new()
    {
        { "hero start inside a wall", m => Move(Point(m, "HeroStart"), 0.5, 8), "object 5 (HeroStart), field 'x, y': (0.5, 8) is inside a wall" },
        { "hero start inside the box", m => Move(Point(m, "HeroStart"), 12.5, 12.5), "object 5 (HeroStart), field 'x, y': (12.5, 3.5) is inside" },
        { "boss outside the map", m => Move(Point(m, "Boss"), 8, -3), "object 6 (Boss), field 'x, y': (8, 19) lies outside the map's 16 x 16 units" },
        { "teleport inside a wall", m => Move(Point(m, "Teleport"), 8, 0.5), "object 7 (Teleport), field 'x, y'" },
        { "boss walled in", m => WallIn(m, 8, 3), "object 6 (Boss), field 'x, y': (8, 13) cannot be reached from HeroStart" },
        { "south edge open", m => Layer(m, "Wall").RemoveAt(1), "layer \"Wall\", field 'Bound': the map's south edge is open" },
        { "teleport missing", m => Layer(m, "Points").Remove(Point(m, "Teleport")), "layer \"Points\", field 'name': no point \"Teleport\"" },
        { "boss twice", m => Layer(m, "Points").Add(Point(m, "Boss").DeepClone()), "object 6 (Boss), field 'name': a second point \"Boss\"" },
        { "unknown point", m => Point(m, "Spawn")["name"] = "Exit", "object 8 (Exit), field 'name': unknown point \"Exit\"" },
        { "random spawner inside a wall", m => Move(Layer(m, "SpawnRandomItem")[0]!, 15.5, 8), "object 21 (SpawnRandomItem), field 'x, y'" },
        { "spawner off its box", m => Move(Layer(m, "SpawnObject")[0]!, 5, 5), "object 20 (SpawnObject), field 'source': the spawner does not lie on the breakable 10" },
        { "tiles of another size", m => m["tilewidth"] = 32, ".tmj: tiles must be 64 x 64 px" },
    };

    /// <summary>
    /// The fault cases rest on this one: if the unchanged map had problems of its own, a reported
    /// problem would not show that the change caused it.
    /// </summary>
    [Fact]
    public void The_tiny_map_is_sound()
    {
        using var folder = new ScratchFolder();
        var (file, problems) = Check(folder, _ => { });
        Assert.Empty(problems);
        Assert.True(File.Exists(file));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_map_fault_is_named_by_file_object_and_field(string fault, Action<JsonObject> change, string expected)
    {
        using var folder = new ScratchFolder();
        var (file, problems) = Check(folder, change);

        // One change may give rise to several problems, so any matching line is enough. On failure
        // the message lists all that were reported.
        Assert.True(problems.Any(p => p.StartsWith(file, StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal)), $"{fault}: {string.Join(" | ", problems)}");
    }

    private static (string File, IReadOnlyList<string> Problems) Check(string folder, Action<JsonObject> change)
    {
        // The map is built anew on each call, so a change can edit it freely without reaching
        // another case.
        var map = TinyMap();
        change(map);
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "1.tmj");
        File.WriteAllText(file, map.ToJsonString());
        var report = new ContentReport();
        MapCheck.Check(file, report);
        return (file, report.Problems);
    }

    /// <summary>Tiled pixels: 64 a tile, y down, so world (x, y) is pixel (x·64, (16 − y)·64).</summary>
    private static JsonObject TinyMap()
    {
        // Shape takes the top left corner with y down, as the file stores it, while PointAt below
        // takes world y and flips it. Box 10 at (12, 12) thus covers 12 to 13 tiles from the top,
        // and spawner 20 at world (12.5, 3.5) lands at 16 - 3.5 = 12.5, the middle of that box.
        JsonObject Shape(int id, string name, string type, double x, double y, double w, double h) =>
            new() { ["id"] = id, ["name"] = name, ["type"] = type, ["x"] = x * 64, ["y"] = y * 64, ["width"] = w * 64, ["height"] = h * 64, ["rotation"] = 0 };
        JsonObject PointAt(int id, string name, string type, double x, double y, JsonArray? properties = null)
        {
            var point = new JsonObject { ["id"] = id, ["name"] = name, ["type"] = type, ["x"] = x * 64, ["y"] = (16 - y) * 64, ["point"] = true };
            if (properties is not null) point["properties"] = properties;
            return point;
        }

        JsonObject Group(string name, params JsonObject[] objects) => new() { ["name"] = name, ["type"] = "objectgroup", ["objects"] = new JsonArray(objects) };
        // The floor has 16 × 16 = 256 cells, all with tile number 1, which is firstgid 1 plus tile
        // id 0, the grass. The spawner's "source" value 10 is the id of the box it lies on, so the
        // two must change together.
        return new JsonObject
        {
            ["orientation"] = "orthogonal", ["tilewidth"] = 64, ["tileheight"] = 64, ["infinite"] = false, ["width"] = 16, ["height"] = 16,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["tiles"] = new JsonArray(new JsonObject { ["id"] = 0, ["type"] = "grass" }) }),
            ["layers"] = new JsonArray(
                new JsonObject { ["name"] = "Floor", ["type"] = "tilelayer", ["data"] = new JsonArray(Enumerable.Repeat(1, 256).Select(g => (JsonNode)g).ToArray()) },
                Group("Wall", Shape(1, "Bound", "Wall", 0, 0, 16, 1), Shape(2, "Bound", "Wall", 0, 15, 16, 1), Shape(3, "Bound", "Wall", 0, 0, 1, 16), Shape(4, "Bound", "Wall", 15, 0, 1, 16)),
                Group("Home"),
                Group("Box", Shape(10, "", "Box", 12, 12, 1, 1)),
                Group("Fence"),
                Group("Petro"),
                Group("Swamp"),
                Group("SpawnObject", PointAt(20, "", "SpawnObject", 12.5, 3.5, new JsonArray(new JsonObject { ["name"] = "source", ["type"] = "object", ["value"] = 10 }, new JsonObject { ["name"] = "template", ["type"] = "string", ["value"] = "Coin" }))),
                Group("SpawnRandomItem", PointAt(21, "", "SpawnRandomItem", 4, 12, new JsonArray(new JsonObject { ["name"] = "items", ["type"] = "string", ["value"] = "Coin,Hp" }))),
                Group("Points", PointAt(5, "HeroStart", "Point", 8, 8), PointAt(6, "Boss", "Point", 8, 13), PointAt(7, "Teleport", "Point", 8, 3), PointAt(8, "Spawn", "Point", 3, 3))),
        };
    }

    /// <summary>
    /// Returns the live array inside the map, so adding or removing items edits the map itself. It
    /// works for object layers only, since "Floor" has no "objects", and First throws if no layer
    /// has the name.
    /// </summary>
    private static JsonArray Layer(JsonObject map, string name) => map["layers"]!.AsArray().First(l => (string?)l!["name"] == name)!["objects"]!.AsArray();

    private static JsonObject Point(JsonObject map, string name) => Layer(map, "Points").First(p => (string?)p!["name"] == name)!.AsObject();

    /// <summary>Moves a point to world (x, y) given in tiles from the top, as Tiled counts.</summary>
    private static void Move(JsonNode point, double x, double yDown)
    {
        // No flip here, unlike PointAt: a y of -3 is stored as -192 pixels, three tiles above the
        // top edge.
        point["x"] = x * 64;
        point["y"] = yDown * 64;
    }

    /// <summary>A ring of walls two tiles out around the point at (x, yDown) in tiles from the top.</summary>
    private static void WallIn(JsonObject map, double x, double yDown)
    {
        var walls = Layer(map, "Wall");
        // Numbers from 30 up keep clear of the ids TinyMap uses, the highest of which is 21.
        var id = 30;
        // Each entry is an offset from the point and a size, in tiles. Around (8, 3) the top and
        // bottom walls span x 6 to 10 at y 1 to 2 and 4 to 5, and the side walls fill y 2 to 4
        // between them. That leaves a closed 2 × 2 space with the point at its centre, so the
        // point is cut off but not inside a wall.
        foreach (var (dx, dy, w, h) in new[] { (-2.0, -2.0, 4.0, 1.0), (-2.0, 1.0, 4.0, 1.0), (-2.0, -1.0, 1.0, 2.0), (1.0, -1.0, 1.0, 2.0) })
            walls.Add(new JsonObject { ["id"] = id++, ["name"] = "", ["type"] = "Wall", ["x"] = (x + dx) * 64, ["y"] = (yDown + dy) * 64, ["width"] = w * 64, ["height"] = h * 64, ["rotation"] = 0 });
    }
}
