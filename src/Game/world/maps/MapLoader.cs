/*
 * Turns a parsed tile map into live nodes, wall collision, navigation cells and wired spawners.
 * Register offers the map files as resources; Load finds one by number and passes it to Build,
 * which makes the root, the grid and the wall body and lets Populate fill them. The order inside
 * Populate matters: walls and houses are blocked before the grid goes to the navigation,
 * breakables are placed after that, and spawners come later still because they look up breakables
 * by map object id. A fault in the map data is thrown as an exception, on which Build destroys the
 * root and rethrows.
 */
using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Templates;

namespace Whirlblade.Game.World.Maps;

/// <summary>
/// Builds a map into a scene: the floor, the walls and houses (static walls on <see cref="LayerInt.Bound"/>
/// and blocked navigation cells), the breakables from the pool (they block navigation as obstacles until they
/// break), the swamps, the spawners wired to the breakables they lie on, and the key points. The map's
/// <see cref="NavGrid"/> becomes the navigation's grid.
/// </summary>
public static class MapLoader
{
    public const string Prefix = "Maps/";

    /// <summary>Cell size of the navigation grid, in units.</summary>
    public const float CellSize = 0.25f;

    /// <summary>How far a walker's centre keeps from walls: the half width the map check plans for.</summary>
    public const float AgentRadius = 0.4f;

    /// <summary>Draw-order steps per unit of height.</summary>
    private const float DepthSteps = 100f;

    /// <summary>
    /// House indexes this by object id modulo the length, so reordering or extending the list
    /// changes the look of houses in existing maps.
    /// </summary>
    private static readonly string[] HouseLooks = ["House", "House2", "House3"];

    /// <summary>Serves every <c>&lt;n&gt;.tmj</c> of <paramref name="mapsDirectory"/> as "Maps/&lt;n&gt;", read on first use.</summary>
    public static void Register(ResourceRegistry resources, string mapsDirectory)
    {
        if (!Directory.Exists(mapsDirectory)) throw new DirectoryNotFoundException($"The maps folder '{mapsDirectory}' is missing.");
        foreach (var file in Directory.GetFiles(mapsDirectory, "*.tmj"))
        {
            var path = file;
            // No map is parsed here, so a malformed file shows itself at its first load, not at
            // registration. A file named 3.tmj is served as "Maps/3".
            resources.RegisterFactory(Prefix + Path.GetFileNameWithoutExtension(file), () => TiledMapReader.Read(path));
        }
    }

    /// <summary>
    /// The number is written without padding and free of culture, so it matches the file name: 3
    /// gives "Maps/3", which a file named 03.tmj would not answer to.
    /// </summary>
    public static string MapPath(int mapNumber) => Prefix + mapNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds map <paramref name="mapNumber"/> into <paramref name="scene"/>. <paramref name="heroDamage"/>, when
    /// given, is where barrel blasts read the hero's current damage (the scene's hero otherwise).
    /// </summary>
    public static MapPoints Load(Scene scene, int mapNumber, Func<float>? heroDamage = null)
    {
        var map = Resources.Load<TiledMap>(MapPath(mapNumber))
            ?? throw new InvalidDataException($"There is no map {mapNumber} (assets/maps/{mapNumber}.tmj).");
        return Build(scene, map, heroDamage);
    }

    /// <summary>
    /// Builds <paramref name="map"/> into <paramref name="scene"/>. A fault in the map takes back what was built
    /// of it (its walls leave the physics world, its grid the navigation) and is thrown on.
    /// </summary>
    public static MapPoints Build(Scene scene, TiledMap map, Func<float>? heroDamage = null)
    {
        GameLayers.Configure();
        var root = scene.Add(new Node("Map"));
        // The map's lower left corner is the world origin, so map coordinates serve as world
        // positions throughout. At 0.25 a cell, one map unit spans four cells.
        var grid = new NavGrid(Vector2.Zero, map.Size, CellSize, AgentRadius);
        var walls = Physics.CreateStaticBody((int)LayerInt.Bound);
        // Attached before Populate can throw, so destroying the root reaches the wall body and the
        // grid even when the first object is at fault.
        root.AddComponent(new MapWalls { body = walls, grid = grid });
        try
        {
            return Populate(root, walls, grid, map, heroDamage);
        }
        catch
        {
            root.Destroy();
            // A bare throw keeps the stack trace of the original fault.
            throw;
        }
    }

    /// <summary>
    /// Key points are read last, so a map without a hero start is refused after everything else was
    /// built, and Build's catch has to undo it all.
    /// </summary>
    private static MapPoints Populate(Node root, StaticBody walls, NavGrid grid, TiledMap map, Func<float>? heroDamage)
    {
        var resources = EngineContext.Current.Resources;

        // The map's rectangle itself is closed too, whatever its bound walls do.
        Vector2[] outline = [Vector2.Zero, new(map.Width, 0f), map.Size, new(0f, map.Height)];
        // The loop joins the last corner back to the first. This adds collision alone; no
        // navigation cell is blocked for the outline.
        walls.AddChain(outline, loop: true);

        BuildFloor(root, map, resources);
        // The Block calls for walls and houses belong between BeginChanges and EndChanges. A fault
        // in between skips EndChanges, but by then the grid has not been handed to the navigation.
        grid.BeginChanges();
        var wallRoot = new Node("Walls", root);
        foreach (var wall in ObjectsOf(map, TiledMap.WallLayer, points: false))
        {
            Block(walls, grid, wall);
            // A wall named "Bound" blocks like the others but is not drawn, so its type needs no
            // art.
            if (wall.Name != "Bound") WallPieces(wallRoot, wall, Sprite(resources, "World", wall.Type, map, wall));
        }

        var homes = new Node("Homes", root);
        foreach (var home in ObjectsOf(map, TiledMap.HomeLayer, points: false))
        {
            Block(walls, grid, home);
            House(homes, home, Sprite(resources, "World", HouseLook(home), map, home));
        }

        grid.EndChanges();
        // Set before the breakables are spawned, since they act as obstacles on the navigation.
        Navigation.Grid = grid;

        var objects = new Node("Objects", root);
        // Boxes, fences and barrels share one table keyed by map object id, so a spawner's
        // "source" can name any of them. Ids must be unique across the three layers: a repeated id
        // would replace the earlier entry.
        var breakables = new Dictionary<int, LifeObject>();
        foreach (var box in ObjectsOf(map, TiledMap.BoxLayer, points: false)) breakables[box.Id] = Place<LifeObject>(objects, Template(WorldTemplates.BoxPath), box);
        // The shape only picks the template: 1 x 3 takes the vertical fence, 3 x 1 and a square
        // the plain one. Place uses the centre and ignores the size.
        foreach (var fence in ObjectsOf(map, TiledMap.FenceLayer, points: false))
            breakables[fence.Id] = Place<LifeObject>(objects, Template(fence.Size.Y > fence.Size.X ? WorldTemplates.FenceVerticalPath : WorldTemplates.FencePath), fence);
        foreach (var petro in ObjectsOf(map, TiledMap.PetroLayer, points: false))
        {
            var barrel = Place<Petro>(objects, Template(WorldTemplates.PetroPath), petro);
            if (heroDamage is not null) barrel.heroDamage = heroDamage;
            breakables[petro.Id] = barrel;
        }

        var swamps = new Node("Swamps", root);
        foreach (var swamp in ObjectsOf(map, TiledMap.SwampLayer, points: false)) SwampArea(swamps, swamp);

        var spawners = new Node("Spawners", root);
        foreach (var spawn in ObjectsOf(map, TiledMap.SpawnObjectLayer, points: true))
        {
            // Resolved while building, so a misspelt item name stops the load instead of surfacing
            // when the spawner fires.
            var template = ItemTemplate(map, spawn, spawn.Property("template"), "template");
            Spawner(spawners, objects, breakables, map, spawn, new SpawnObject { template = template, pool = Flag(map, spawn, "pool", true) });
        }

        foreach (var spawn in ObjectsOf(map, TiledMap.SpawnRandomItemLayer, points: true))
        {
            var spawner = new SpawnRandomItem();
            // "A, B,,C" gives A, B and C: spaces are trimmed and empty parts dropped, while a name
            // listed twice is added twice. A missing property counts as an empty list and is
            // refused below.
            foreach (var name in (spawn.Property("items") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                spawner.items.Add(ItemTemplate(map, spawn, name, "items"));
            if (spawner.items.Count == 0) throw Fault(map, spawn, "a random spawner needs at least one name in \"items\"");
            Spawner(spawners, objects, breakables, map, spawn, spawner);
        }

        return Points(map, root, grid);
    }

    private static void BuildFloor(Node root, TiledMap map, ResourceRegistry resources)
    {
        // Index i passes unchanged from the map to FloorTiles, so map.Floor must run row by row
        // from the bottom. On a map 64 wide, entry 65 is cell (1, 1).
        var cells = new Sprite?[map.Width * map.Height];
        // Each distinct type is loaded once, and its tiles share the sprite.
        var looks = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < cells.Length; i++)
        {
            var type = map.Floor[i];
            if (!looks.TryGetValue(type, out var sprite))
            {
                sprite = resources.Load<Sprite>(ResourceManager.TexturePrefix + "Floor/" + type)
                    ?? throw new InvalidDataException($"{map.Source}: the floor tile type \"{type}\" has no art (assets/art/Floor/{type}.svg).");
                looks.Add(type, sprite);
            }

            cells[i] = sprite;
        }

        new Node("Floor", root).AddComponent(new FloorTiles()).Set(map.Width, map.Height, cells);
    }

    /// <summary>The objects of a layer, which must all be points or all shapes.</summary>
    private static IReadOnlyList<MapObject> ObjectsOf(TiledMap map, string layer, bool points)
    {
        var objects = map.Objects(layer);
        foreach (var item in objects)
        {
            // The whole layer is checked before the caller builds anything from it, so later steps
            // can rely on the kind of object they get.
            if (item.IsPoint != points) throw Fault(map, item, $"layer \"{layer}\" holds {(points ? "points" : "rectangles or ellipses")} only");
        }

        return objects;
    }

    /// <summary>
    /// Collision and navigation get the same box, so paths agree with what bodies bump into. An
    /// ellipse passes ObjectsOf too and blocks as its full bounding box.
    /// </summary>
    private static void Block(StaticBody walls, NavGrid grid, MapObject shape)
    {
        walls.AddBox(shape.Center, shape.Size);
        grid.AddBlockingBox(shape.Center, shape.Size);
    }

    /// <summary>A wall drawn as square pieces along its length (a 1 x 6 hedge is six hedge bushes).</summary>
    private static void WallPieces(Node parent, MapObject wall, Sprite look)
    {
        // The shorter side sets the thickness of a piece and divides the length below, so it must
        // be above zero.
        var side = MathF.Min(wall.Size.X, wall.Size.Y);
        var along = wall.Size.X >= wall.Size.Y ? Vector2.UnitX : Vector2.UnitY;
        // The length is rounded to whole pieces, then step stretches them to fill it exactly. A 5
        // x 2 wall gives 2.5, which rounds to the even number 2, so it becomes two pieces of 2.5 x
        // 2.
        var count = Math.Max(1, (int)MathF.Round(MathF.Max(wall.Size.X, wall.Size.Y) / side));
        var step = MathF.Max(wall.Size.X, wall.Size.Y) / count;
        var piece = along == Vector2.UnitX ? new Vector2(step, side) : new Vector2(side, step);
        // Centre of the first piece. For a 6 x 1 wall centred at x = 10 that is 10 - 2.5 = 7.5,
        // and the last piece lands at 12.5, covering 7 to 13.
        var first = wall.Center - (along * (step * (count - 1) * 0.5f));
        for (var i = 0; i < count; i++)
        {
            var node = new Node(wall.Type, parent) { LocalPosition = new Vector3(first + (along * (step * i)), 0f) };
            node.AddComponent<Wall>();
            var frame = Renderer(node, "Frame", look, piece, SortingLayer.World);
            var ceiling = Renderer(node, "Ceiling", null, piece, SortingLayer.World);
            node.AddComponent(new Floor { spFrame = frame, spCeiling = ceiling });
            Depth(node);
        }
    }

    /// <summary>A plain house takes one of the three house looks by its id; any other type names its own art ("Warehouse").</summary>
    private static string HouseLook(MapObject home) => home.Type == "Home" ? HouseLooks[home.Id % HouseLooks.Length] : home.Type;

    /// <summary>
    /// Builds the look; the collision box was already added by Block. Of the three renderers, the
    /// frame alone starts with a sprite.
    /// </summary>
    private static void House(Node parent, MapObject home, Sprite look)
    {
        var node = new Node("Home", parent) { LocalPosition = new Vector3(home.Center, 0f) };
        var content = new Node("Content", node);
        node.AddComponent(new Home
        {
            content = content,
            spFrame = Renderer(content, "Frame", look, home.Size, SortingLayer.World),
            spCeiling = Renderer(content, "Ceiling", null, home.Size, SortingLayer.World),
            spFrameCeiling = Renderer(content, "FrameCeiling", null, home.Size, SortingLayer.World),
            boxCollider = home.Size,
        });
        Depth(node);
    }

    private static SpriteRenderer Renderer(Node parent, string name, Sprite? sprite, Vector2 size, SortingLayer layer)
    {
        var node = new Node(name, parent);
        // Stretches the art to the wanted size without keeping its proportions: a sprite of 1.5 x
        // 1 units on a 3 x 3 house is scaled by 2 and 3. Without a sprite the size goes unused and
        // the scale stays as it was.
        if (sprite is not null) node.LocalScale = size / sprite.WorldSize;
        return node.AddComponent(new SpriteRenderer { Sprite = sprite, Layer = layer });
    }

    /// <summary>
    /// Draw order of a prop by its height on the map: lower props in front of higher ones, all of them behind
    /// the walkers, which draw at order 0.
    /// </summary>
    private static void Depth(Node node)
    {
        // Height 1 gives -100 and height 3.25 gives -325, so the lower prop has the larger order.
        // The node must already be at its final position with its renderers attached.
        var order = -(int)MathF.Round(node.Position.Y * DepthSteps);
        var renderers = new List<SpriteRenderer>();
        // Inactive renderers are included so that a part shown later already has its order.
        node.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers) renderer.Order = order;
    }

    /// <summary>
    /// Takes a breakable from the pool. The position is set before Depth, which reads it. A missing
    /// component is a fault of the template, not of the map, hence the different exception type.
    /// </summary>
    private static T Place<T>(Node parent, Prefab template, MapObject at)
        where T : class
    {
        var node = EngineContext.Current.Pool.Spawn(template, parent);
        node.Position = new Vector3(at.Center, 0f);
        Depth(node);
        return node.GetComponent<T>() ?? throw new InvalidOperationException($"The template '{template.Name}' has no {typeof(T).Name}.");
    }

    /// <summary>
    /// Instantiated rather than pooled, then its collider and look are resized to the map shape. It
    /// makes no Block call and keeps the draw order of its template.
    /// </summary>
    private static void SwampArea(Node parent, MapObject swamp)
    {
        var template = Template(WorldTemplates.SwampPath);
        var node = template.Instantiate(parent);
        node.Position = new Vector3(swamp.Center, 0f);
        var area = node.GetComponent<CapsuleCollider>()!;
        area.Size = swamp.Size;
        // The capsule runs along the longer side; a square swamp counts as horizontal.
        area.Direction = swamp.Size.Y > swamp.Size.X ? Engine.Physics.CapsuleDirection.Vertical : Engine.Physics.CapsuleDirection.Horizontal;
        var look = node.GetComponentInChildren<SpriteRenderer>()!;
        if (look.Sprite is { } sprite) look.Node.LocalScale = swamp.Size / sprite.WorldSize;
    }

    private static void Spawner(Node parent, Node content, Dictionary<int, LifeObject> breakables, TiledMap map, MapObject at, SpawnObject spawner)
    {
        spawner.content = content;
        var source = at.Property("source");
        LifeObject? owner = null;
        // No source is fine and leaves owner null. A source that is not a whole number, or is not
        // the id of a placed breakable, is a fault.
        if (source is not null && (!int.TryParse(source, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || !breakables.TryGetValue(id, out owner)))
            throw Fault(map, at, $"\"source\" {source} is not a box, fence or barrel of the map");
        // A spawner without a source fires on start; one with a source waits for that breakable's
        // OnDie.
        spawner.spawnOnStart = owner is null;
        var node = new Node("Spawn" + at.Id.ToString(CultureInfo.InvariantCulture)) { LocalPosition = new Vector3(at.Center, 0f) };
        node.AddComponent(spawner);
        // Parented last, so the spawner joins the scene with its content, start flag and position
        // already set.
        node.SetParent(parent);
        if (owner is not null) owner.OnDie += spawner.Spawn;
    }

    private static MapPoints Points(TiledMap map, Node root, NavGrid grid)
    {
        // Null means not seen yet, so a point placed at (0, 0) still counts as given.
        Vector2? heroStart = null, boss = null, teleport = null;
        var spawns = new List<Vector2>();
        foreach (var point in ObjectsOf(map, TiledMap.PointsLayer, points: true))
        {
            switch (point.Name)
            {
                case "HeroStart": heroStart = One(map, point, heroStart); break;
                case "Boss": boss = One(map, point, boss); break;
                case "Teleport": teleport = One(map, point, teleport); break;
                // Spawn points may repeat or be absent, unlike the three named points, which must
                // each appear exactly once.
                case "Spawn": spawns.Add(point.Center); break;
                default: throw Fault(map, point, $"unknown point \"{point.Name}\" (known: HeroStart, Boss, Teleport, Spawn)");
            }
        }

        return new MapPoints
        {
            HeroStart = heroStart ?? throw Missing(map, "HeroStart"),
            Boss = boss ?? throw Missing(map, "Boss"),
            Teleport = teleport ?? throw Missing(map, "Teleport"),
            Spawns = spawns,
            Size = map.Size,
            Root = root,
            Grid = grid,
        };
    }

    private static Vector2 One(TiledMap map, MapObject point, Vector2? already) =>
        already is null ? point.Center : throw Fault(map, point, $"a second point \"{point.Name}\"");

    private static Prefab Template(string path) =>
        Resources.Load<Prefab>(path) ?? throw new InvalidOperationException($"The template '{path}' is not registered.");

    private static Prefab ItemTemplate(TiledMap map, MapObject at, string? name, string property)
    {
        if (string.IsNullOrEmpty(name)) throw Fault(map, at, $"\"{property}\" names no item template");
        return Resources.Load<Prefab>(ResourceManager.ItemPrefix + name) ?? throw Fault(map, at, $"\"{property}\" names \"{name}\", which is not an item template ({ResourceManager.ItemPrefix}{name})");
    }

    /// <summary>
    /// An absent property takes the fallback. The match is exact, so "True" or an empty value is a
    /// fault rather than a silent default.
    /// </summary>
    private static bool Flag(TiledMap map, MapObject at, string name, bool fallback) => at.Property(name) switch
    {
        null => fallback,
        "true" => true,
        "false" => false,
        var other => throw Fault(map, at, $"\"{name}\" must be true or false, not \"{other}\""),
    };

    private static Sprite Sprite(ResourceRegistry resources, string sheet, string name, TiledMap map, MapObject at) =>
        resources.Load<Sprite>(ResourceManager.TexturePrefix + sheet + "/" + name)
        ?? throw Fault(map, at, $"the look \"{name}\" has no art (assets/art/{sheet}/{name}.svg)");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in throw expressions
    /// after ?? and in switch arms. The object id in the message leads the map's editor to the
    /// culprit.
    /// </summary>
    private static InvalidDataException Fault(TiledMap map, MapObject at, string what) =>
        new($"{map.Source}: object {at.Id.ToString(CultureInfo.InvariantCulture)} ({at.Type}): {what}");

    private static InvalidDataException Missing(TiledMap map, string point) => new($"{map.Source}: no point \"{point}\" in layer \"{TiledMap.PointsLayer}\"");
}
