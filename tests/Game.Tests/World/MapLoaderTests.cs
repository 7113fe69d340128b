/*
 * Checks how Tiled JSON becomes a playable map. The tests write the text with a MapFixture, read
 * it with TiledMapReader.Parse and, except in the first, pass the result to MapLoader.Build in the
 * scene of a WorldObjectScene. Map pixels turn into world units at 64 to one, with y turned to
 * point up. Navigation.Grid is static state that a build sets and the end of the map clears, so
 * tests look at it as well as at the returned points. The host must step after a build or a
 * Destroy before the outcome is read.
 */
using System.Numerics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.World.Maps;
using Whirlblade.Game.World.Objects;
using Xunit;

namespace Whirlblade.Game.Tests.World;

public class MapLoaderTests
{
    /// <summary>
    /// The layer filter keeps sprites of other layers out of the tile counts. The recorded list
    /// covers one frame, which is why a later call can return 8 tiles after an earlier one returned
    /// 400.
    /// </summary>
    private static List<SpriteDraw> Floor(HeadlessRenderer renderer) => renderer.Sprites.Where(s => s.Layer == SortingLayer.Floor).ToList();

    [Fact]
    public void A_small_map_is_read_in_world_units_with_y_up_and_its_floor_rows_from_the_bottom()
    {
        var fixture = new MapFixture();
        fixture.Rect("Box", 128, 64, 64, 64, "Box");
        var map = TiledMapReader.Parse(fixture.Json(), "fixture.tmj");

        var box = Assert.Single(map.Objects(TiledMap.BoxLayer));
        // 128 / 64 = 2 plus half the box gives x 2.5. The centre lies 1.5 units below the top
        // edge, so on the 10 unit high fixture y is 10 - 1.5 = 8.5.
        Assert.Equal(new Vector2(2.5f, 8.5f), box.Center);
        Assert.Equal(Vector2.One, box.Size);
        Assert.Equal("stone", map.FloorAt(0, 9));
        Assert.Equal("grass", map.FloorAt(0, 0));
    }

    [Fact]
    public void A_small_map_builds_its_walls_breakables_and_spawners_wired_to_what_they_lie_on()
    {
        // LifeBox 1 lets a single hit of value 1 break the box, and RateDrop 0 keeps a drop of the
        // box's own out of the item lists compared below.
        using var world = new WorldObjectScene(new Whirlblade.Game.Data.GameConfig { LifeBox = 1, RateDrop = 0f });
        var fixture = new MapFixture();
        var box = fixture.Rect("Box", 128, 128, 64, 64, "Box");
        // 160 / 64 = 2.5 puts the spawner at the middle of the box. Its source property holds the
        // box's id, so the Diamond waits until that box breaks.
        fixture.Point("SpawnObject", 160, 160, "SpawnObject", properties: MapFixture.Text("template", "Diamond") + "," + MapFixture.Source(box));
        // Without a source the item appears as soon as the scene runs, and a list of one name
        // leaves the random choice no other result.
        fixture.Point("SpawnRandomItem", 448, 448, "SpawnRandomItem", properties: MapFixture.Text("items", "Hp"));
        // In world units the hedge covers x 6 to 7 and y 5 to 8: its top is 2 below the map's top
        // and it is 3 high.
        fixture.Rect("Wall", 384, 128, 64, 192, "Hedge");
        var points = MapLoader.Build(world.Scene, TiledMapReader.Parse(fixture.Json(), "fixture.tmj"), () => 1f);
        world.World.Host.Step(2);

        Assert.Equal(new Vector2(5f, 5f), points.HeroStart);
        Assert.Equal(new Vector2(5f, 8f), points.Boss);
        Assert.Same(points.Grid, Navigation.Grid);
        Assert.False(points.Grid.IsWalkable(new Vector2(6.5f, 7f)));
        // The box blocks its cell just as the hedge does, but only while it stands; the same point
        // is walkable after the hit.
        Assert.False(points.Grid.IsWalkable(new Vector2(2.5f, 7.5f)));
        Assert.True(points.Grid.IsWalkable(new Vector2(4f, 4f)));
        Assert.Equal(["Hp"], world.Items().Select(i => i.Node.Name));

        var placed = points.Root.GetComponentInChildren<Box>()!;
        placed.Hit(WorldObjectScene.Hit());
        world.World.Host.Step(2);

        // Sorted by name, because the order in which items are found in the scene is not part of
        // the rule.
        Assert.Equal(["Diamond", "Hp"], world.Items().Select(i => i.Node.Name).Order());
        Assert.True(points.Grid.IsWalkable(new Vector2(2.5f, 7.5f)));
        Assert.Equal(3, points.Root.Find("Walls")!.Children.Count);
    }

    [Fact]
    public void A_plain_house_wears_one_of_the_house_looks_and_a_house_of_another_type_its_own_art()
    {
        using var world = new WorldObjectScene();
        var fixture = new MapFixture();
        fixture.Rect("Home", 64, 64, 128, 128, "Home");
        fixture.Rect("Home", 384, 384, 192, 128, "Warehouse");
        var points = MapLoader.Build(world.Scene, TiledMapReader.Parse(fixture.Json(), "fixture.tmj"), () => 1f);

        var homes = new List<Home>();
        points.Root.GetComponentsInChildren(homes);
        // The checks by index rely on the homes coming back in the order they were placed: the
        // plain one first, then the Warehouse.
        var looks = homes.Select(h => h.spFrame.Sprite!.Name).ToList();
        Assert.Equal(2, looks.Count);
        Assert.StartsWith("House", looks[0], StringComparison.Ordinal);
        Assert.Equal("Warehouse", looks[1]);
    }

    [Fact]
    public void Map_walls_hold_a_body_and_leave_the_physics_world_with_their_scene()
    {
        using var world = new WorldObjectScene();
        var points = MapLoader.Build(world.Scene, TiledMapReader.Parse(new MapFixture().Json(), "fixture.tmj"), () => 1f);
        var walker = new Node("walker") { Layer = (int)LayerInt.Enemy, LocalPosition = new Vector3(5f, 5f, 0f) };
        var body = walker.AddComponent(new Rigidbody { Mass = 1f });
        walker.AddComponent(new CircleCollider { Radius = 0.3f });
        world.Scene.Add(walker);
        world.World.Host.Step();

        // Unhindered, 2 seconds at -6 would take the walker from x 5 to -7, so a stop between 1
        // and 2 proves that the left wall has a body.
        body.Velocity = new Vector2(-6f, 0f);
        world.Run(2f);
        Assert.InRange(walker.Position.X, 1f, 2f);

        points.Root.Destroy();
        world.World.Host.Step();
        Assert.Null(Navigation.Grid);
        // The velocity is set anew because the wall has stopped the body. From x 2 at most, one
        // free second ends at -4 or lower, while a wall body left in the physics world would still
        // hold the walker above 0.
        body.Velocity = new Vector2(-6f, 0f);
        world.Run(1f);
        Assert.True(walker.Position.X < 0f);
    }

    [Fact]
    public void The_floor_submits_only_the_tiles_in_view_each_centred_on_its_cell_with_its_own_art()
    {
        using var world = new WorldObjectScene();
        var renderer = new HeadlessRenderer(new Vector2(1920f, 1080f), record: true);
        world.World.Host.Context.GetSystem<RenderSystem>().Renderer = renderer;
        MapLoader.Build(world.Scene, TiledMapReader.Parse(new MapFixture(size: 20).Json(), "fixture.tmj"), () => 1f);
        world.World.Host.Step();
        // No camera has been added yet, and the whole 20 x 20 floor is submitted.
        Assert.Equal(400, Floor(renderer).Count);

        var camera = world.Scene.CreateNode("camera");
        camera.LocalPosition = new Vector3(4f, 19f, 0f);
        // OrthographicSize is half the view height. The width follows from the renderer's size: 2
        // x 1920 / 1080 = 3.56, so x runs from 2.22 to 5.78 and touches four columns.
        camera.AddComponent(new Camera2D { OrthographicSize = 1f });
        world.World.Host.Step();

        // A view of 3.6 x 2 units around (4, 19): columns 2 to 5, rows 18 and 19 (the top row is stone).
        var tiles = Floor(renderer);
        Assert.Equal(8, tiles.Count);
        // M31 and M32 hold the translation of the transform, so column 2 is drawn at x 2.5 and
        // column 5 at 5.5.
        Assert.All(tiles, t => Assert.InRange(t.Transform.M31, 2.5f, 5.5f));
        Assert.Equal(["grass", "stone"], tiles.Select(t => t.Sprite.Name).Distinct().Order());
        Assert.All(tiles.Where(t => t.Sprite.Name == "stone"), t => Assert.Equal(19.5f, t.Transform.M32, 3));
    }

    /// <summary>
    /// The layer argument serves the faults that edit the fixture; for floor, gid and json it is
    /// only a label. The id 107 is the one the fixture gives to the first object a test adds.
    /// </summary>
    [Theory]
    [InlineData("template", "SpawnObject", "object 107 (SpawnObject): \"template\" names \"Gem\"")]
    [InlineData("source", "SpawnObject", "object 107 (SpawnObject): \"source\" 7 is not a box, fence or barrel")]
    [InlineData("items", "SpawnRandomItem", "object 107 (SpawnRandomItem): a random spawner needs at least one name")]
    [InlineData("HeroStart", "Points", "no point \"HeroStart\"")]
    [InlineData("point", "Box", "object 107 (Box): layer \"Box\" holds rectangles or ellipses only")]
    [InlineData("floor", "Floor", "gid 9, which the tileset does not name")]
    [InlineData("gid", "Floor", "fixture.tmj: ")]
    [InlineData("json", "Floor", "not valid JSON")]
    public void A_broken_map_names_the_file_and_the_object(string fault, string layer, string expected)
    {
        using var world = new WorldObjectScene();
        var fixture = new MapFixture();
        var json = "";
        switch (fault)
        {
            case "template": fixture.Point(layer, 96, 96, layer, properties: MapFixture.Text("template", "Gem")); break;
            // The template is a valid name here, so that the source is the only fault left to
            // report.
            case "source": fixture.Point(layer, 96, 96, layer, properties: MapFixture.Text("template", "Coin") + "," + MapFixture.Source(7)); break;
            // The text is not empty, yet splitting it at the comma leaves only blanks and so no
            // name.
            case "items": fixture.Point(layer, 96, 96, layer, properties: MapFixture.Text("items", " , ")); break;
            case "HeroStart": fixture.Remove(layer, "HeroStart"); break;
            case "point": fixture.Point(layer, 96, 96, layer); break;
        }

        json = fixture.Json();
        // These faults are made in the finished text. The replacements need floor data that starts
        // with 4 and has no spaces; if they matched nothing, the map would stay whole and the
        // expected exception would not come.
        if (fault == "floor") json = json.Replace("\"data\":[4,", "\"data\":[9,", StringComparison.Ordinal);
        if (fault == "gid") json = json.Replace("\"data\":[4,", "\"data\":[\"4\",", StringComparison.Ordinal);
        if (fault == "json") json = json[..^3];

        // Parsing happens inside the lambda, so a fault may surface while reading or while
        // building. Assert.Throws accepts exactly InvalidDataException, which means a JSON error
        // has to arrive as that type too.
        var error = Assert.Throws<InvalidDataException>(() => MapLoader.Build(world.Scene, TiledMapReader.Parse(json, "fixture.tmj"), () => 1f));
        Assert.StartsWith("fixture.tmj: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);

        // Nothing of the broken map stays: no root, no grid, no walls.
        world.World.Host.Step();
        Assert.DoesNotContain(world.Scene.Roots, r => r.Name == "Map");
        Assert.Null(Navigation.Grid);
    }
}
