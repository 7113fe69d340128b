/*
 * Reads one map file and hands the map back only when the call added nothing to the shared report.
 * Check collects the key points, then draws the shapes into two grids: one of walls and houses,
 * which decides where a walk can pass, and one that adds breakables, which decides where a point
 * may stand. A flood fill from HeroStart over the first grid marks the reached cells, and the
 * other points and the spawners without a source are looked up there. The key points must be
 * complete before HeroStart is fetched, and HeroStart must stand free before the fill starts.
 */
using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Game.World.Maps;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// Checks what a map file must give a level that can be played to its end: the key points once each, none of
/// them inside a wall and each reachable from <c>HeroStart</c>; the map's edge closed by its bound walls; the
/// spawners on open, reachable ground (or on the breakable that releases them). Walls and houses block as the
/// game's navigation grid does (cells of <see cref="MapLoader.CellSize"/>, shapes grown by <see cref="MapLoader.AgentRadius"/>);
/// breakables block a point standing inside them but not the way, since knives break them.
/// </summary>
public static class MapCheck
{
    private static readonly string[] SolidLayers = [TiledMap.WallLayer, TiledMap.HomeLayer];
    /// <summary>
    /// Serves both the stricter grid and the lookup of a spawner's source, so a layer added here
    /// changes both.
    /// </summary>
    private static readonly string[] BreakableLayers = [TiledMap.BoxLayer, TiledMap.FenceLayer, TiledMap.PetroLayer];
    private static readonly string[] KeyPoints = ["HeroStart", "Boss", "Teleport"];

    /// <summary>Reads and checks the map; the map when it can be built further, null when it cannot.</summary>
    public static TiledMap? Check(string file, ContentReport report)
    {
        TiledMap map;
        try
        {
            map = TiledMapReader.Read(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // The path is put in front only when the message does not already start with it, so
            // the line names the file once.
            report.Add(e.Message.StartsWith(file, StringComparison.Ordinal) ? e.Message : $"{file}: {e.Message}");
            return null;
        }

        // The report may already hold problems from earlier checks, so success is measured against
        // this count, not against an empty report.
        var before = report.Problems.Count;
        var points = Points(map, report);
        // Stops here because a missing HeroStart would make the lookup by name below throw.
        if (report.Problems.Count > before) return null;

        var walls = Grid(map, SolidLayers);
        var solid = Grid(map, [.. SolidLayers, .. BreakableLayers]);
        Edges(map, walls, report);
        var start = points["HeroStart"];
        if (!solid.IsWalkable(start.Center))
        {
            Inside(map, start, report);
            return null;
        }

        var reached = Reach(walls, start.Center);
        foreach (var point in map.Objects(TiledMap.PointsLayer))
        {
            if (point == start) continue;
            if (!solid.IsWalkable(point.Center)) Inside(map, point, report);
            else if (!Reached(walls, reached, point.Center)) Unreachable(map, point, report);
        }

        // Keyed by id, since a spawner's source names its breakable that way; ids must be distinct
        // across these layers.
        var breakables = BreakableLayers.SelectMany(map.Objects).ToDictionary(o => o.Id);
        foreach (var spawner in map.Objects(TiledMap.SpawnObjectLayer).Concat(map.Objects(TiledMap.SpawnRandomItemLayer)))
        {
            if (!spawner.IsPoint) continue;
            var source = spawner.Property("source");
            if (source is not null)
            {
                // Only a source that parses and matches a breakable has its position tested;
                // whatever the outcome, a spawner with a source skips the two tests below.
                if (int.TryParse(source, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && breakables.TryGetValue(id, out var owner) && !Covers(owner, spawner.Center))
                    report.Add(map.Source, Object(spawner), "source", $"the spawner does not lie on the breakable {id} that releases it");
                continue;
            }

            // Tested against walls and houses only, so a spawner without a source may stand within
            // a breakable.
            if (!walls.IsWalkable(spawner.Center)) Inside(map, spawner, report);
            else if (!Reached(walls, reached, spawner.Center)) Unreachable(map, spawner, report);
        }

        // An open edge does not end the check early, but it still counts here and yields null.
        return report.Problems.Count == before ? map : null;
    }

    public static string Object(MapObject item) =>
        $"object {item.Id.ToString(CultureInfo.InvariantCulture)} ({(item.Name.Length > 0 ? item.Name : item.Type)})";

    private static Dictionary<string, MapObject> Points(TiledMap map, ContentReport report)
    {
        var found = new Dictionary<string, MapObject>(StringComparer.Ordinal);
        foreach (var point in map.Objects(TiledMap.PointsLayer))
        {
            // A shape that is not a point is never stored, so a rectangle named Boss also brings
            // the "no point" problem below. The first of two equal key names is kept, while Spawn
            // may repeat freely.
            if (!point.IsPoint) report.Add(map.Source, Object(point), "point", $"layer \"{TiledMap.PointsLayer}\" holds points only");
            else if (KeyPoints.Contains(point.Name) && !found.TryAdd(point.Name, point)) report.Add(map.Source, Object(point), "name", $"a second point \"{point.Name}\"");
            else if (!KeyPoints.Contains(point.Name) && point.Name != "Spawn")
                report.Add(map.Source, Object(point), "name", $"unknown point \"{point.Name}\" (known: HeroStart, Boss, Teleport, Spawn)");
        }

        foreach (var name in KeyPoints)
        {
            if (!found.ContainsKey(name)) report.Add(map.Source, $"layer \"{TiledMap.PointsLayer}\"", "name", $"no point \"{name}\"");
        }

        return found;
    }

    /// <summary>
    /// Blocks the box around each shape's centre, by its size, on a grid starting at (0, 0); points
    /// are skipped.
    /// </summary>
    private static NavGrid Grid(TiledMap map, IEnumerable<string> layers)
    {
        var grid = new NavGrid(Vector2.Zero, map.Size, MapLoader.CellSize, MapLoader.AgentRadius);
        grid.BeginChanges();
        foreach (var layer in layers)
        {
            foreach (var shape in map.Objects(layer))
            {
                if (!shape.IsPoint) grid.AddBlockingBox(shape.Center, shape.Size);
            }
        }

        grid.EndChanges();
        return grid;
    }

    /// <summary>Every cell along the map's rim must be closed by a wall; the first open one of each side is told.</summary>
    private static void Edges(TiledMap map, NavGrid walls, ContentReport report)
    {
        (string Side, Func<int, (int X, int Y)> Cell, int Count)[] sides =
        [
            ("south", i => (i, 0), walls.Width),
            ("north", i => (i, walls.Height - 1), walls.Width),
            ("west", i => (0, i), walls.Height),
            ("east", i => (walls.Width - 1, i), walls.Height),
        ];
        // Row 0 is the south side. Corner cells belong to two sides, so an open cell (0, 0) is
        // told for both south and west.
        foreach (var (side, cell, count) in sides)
        {
            for (var i = 0; i < count; i++)
            {
                var (x, y) = cell(i);
                var at = Center(walls, x, y);
                if (!walls.IsWalkable(at)) continue;
                report.Add(map.Source, $"layer \"{TiledMap.WallLayer}\"", "Bound",
                    FormattableString.Invariant($"the map's {side} edge is open at ({at.X:0.##}, {at.Y:0.##}): bound walls must close it"));
                break;
            }
        }
    }

    /// <summary>The cells reachable from <paramref name="start"/>, stepping to the four neighbours.</summary>
    private static bool[] Reach(NavGrid grid, Vector2 start)
    {
        var reached = new bool[grid.CellCount];
        var queue = new Queue<int>();
        var first = Index(grid, start);
        // Cells are marked when queued, not when taken out, so each enters the queue at most once.
        reached[first] = true;
        queue.Enqueue(first);
        ReadOnlySpan<(int X, int Y)> steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            var (cx, cy) = (cell % grid.Width, cell / grid.Width);
            foreach (var (dx, dy) in steps)
            {
                var (x, y) = (cx + dx, cy + dy);
                // Must come before the index is computed: x = -1 would otherwise land on the last
                // cell of the row before.
                if (x < 0 || y < 0 || x >= grid.Width || y >= grid.Height) continue;
                var next = (y * grid.Width) + x;
                if (reached[next] || !grid.IsWalkable(Center(grid, x, y))) continue;
                reached[next] = true;
                queue.Enqueue(next);
            }
        }

        return reached;
    }

    private static bool Reached(NavGrid grid, bool[] reached, Vector2 point) => reached[Index(grid, point)];

    private static int Index(NavGrid grid, Vector2 point)
    {
        // The clamp keeps a point on the far rim in the last cell: with cells of 0.5 and 20
        // columns, x = 10 gives 20, which becomes 19.
        var x = Math.Clamp((int)((point.X - grid.Min.X) / grid.CellSize), 0, grid.Width - 1);
        var y = Math.Clamp((int)((point.Y - grid.Min.Y) / grid.CellSize), 0, grid.Height - 1);
        return (y * grid.Width) + x;
    }

    /// <summary>
    /// The middle of a cell, so Index maps it back to the same cell: with cells of 0.5 from (0, 0),
    /// cell (2, 1) gives (1.25, 0.75).
    /// </summary>
    private static Vector2 Center(NavGrid grid, int x, int y) => grid.Min + (new Vector2(x + 0.5f, y + 0.5f) * grid.CellSize);

    /// <summary>
    /// The border counts, with 0.01 of slack for rounding: a box 2 wide centred on x = 5 covers
    /// 3.99 to 6.01.
    /// </summary>
    private static bool Covers(MapObject shape, Vector2 point) =>
        MathF.Abs(point.X - shape.Center.X) <= (shape.Size.X / 2f) + 0.01f && MathF.Abs(point.Y - shape.Center.Y) <= (shape.Size.Y / 2f) + 0.01f;

    private static void Inside(TiledMap map, MapObject item, ContentReport report)
    {
        // Only picks the wording, as the caller has already found the spot blocked; a point
        // exactly on the rim is not called outside.
        var outside = item.Center.X < 0f || item.Center.Y < 0f || item.Center.X > map.Width || item.Center.Y > map.Height;
        report.Add(map.Source, Object(item), "x, y", FormattableString.Invariant(
            $"({item.Center.X:0.##}, {item.Center.Y:0.##}) {(outside ? $"lies outside the map's {map.Width} x {map.Height} units" : $"is inside a wall, house or breakable, or within {MapLoader.AgentRadius} of one")}"));
    }

    private static void Unreachable(TiledMap map, MapObject item, ContentReport report) =>
        report.Add(map.Source, Object(item), "x, y", FormattableString.Invariant(
            $"({item.Center.X:0.##}, {item.Center.Y:0.##}) cannot be reached from HeroStart"));
}
