/*
 * Loads the four shipped maps through MapLoader.Load and tests them as a whole. One theory
 * compares the components under the map's root with the object counts in the map data; the other
 * sends a walker to one target after another and watches that it stays out of the walls. Both read
 * the raw TiledMap from Resources, which works only once a WorldObjectScene has registered the
 * maps.
 */
using System.Numerics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.World.Maps;
using Whirlblade.Game.World.Objects;
using Xunit;

namespace Whirlblade.Game.Tests.World;

public class ShippedMapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_shipped_map_loads_every_object_layer_into_the_scene(int number)
    {
        using var world = new WorldObjectScene();
        var points = MapLoader.Load(world.Scene, number, () => 1f);
        world.World.Host.Step();
        var map = Engine.Assets.Resources.Load<TiledMap>(MapLoader.MapPath(number))!;

        Assert.Equal(new Vector2(64f, 64f), points.Size);
        Assert.Equal(8, points.Spawns.Count);
        Assert.True(points.Grid.IsWalkable(points.HeroStart));
        Assert.Equal(map.Objects(TiledMap.BoxLayer).Count, Count<Box>(points.Root));
        Assert.Equal(map.Objects(TiledMap.FenceLayer).Count, Count<Fence>(points.Root));
        Assert.Equal(map.Objects(TiledMap.PetroLayer).Count, Count<Petro>(points.Root));
        Assert.Equal(map.Objects(TiledMap.SwampLayer).Count, Count<Swamp>(points.Root));
        Assert.Equal(map.Objects(TiledMap.HomeLayer).Count, Count<Home>(points.Root));
        // Both spawner layers end up as SpawnObject components, so their counts are added before
        // comparing.
        Assert.Equal(map.Objects(TiledMap.SpawnObjectLayer).Count + map.Objects(TiledMap.SpawnRandomItemLayer).Count, Count<SpawnObject>(points.Root));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_walker_reaches_the_key_points_and_random_reachable_points_and_never_stands_in_a_wall(int number)
    {
        using var world = new WorldObjectScene(seed: number);
        var points = MapLoader.Load(world.Scene, number, () => 1f);
        var map = Engine.Assets.Resources.Load<TiledMap>(MapLoader.MapPath(number))!;
        var walls = new List<MapObject>(map.Objects(TiledMap.WallLayer));
        // Homes block the way like walls do, so their rectangles join the list that is checked at
        // each step.
        walls.AddRange(map.Objects(TiledMap.HomeLayer));
        var agent = Walker(world.Scene, points.HeroStart);
        world.World.Host.Step();

        var targets = new List<Vector2> { points.Boss, points.Teleport };
        targets.AddRange(points.Spawns);
        var origin = world.Scene.CreateNode("origin");
        origin.LocalPosition = new Vector3(points.HeroStart, 0f);
        // The six radii grow from 8 to 23 units (8, 11, 14, 17, 20, 23) around the hero start.
        // Together with the boss, the teleport and the 8 spawns this makes 16 targets, and the
        // seed of the world keeps the random ones repeatable.
        for (var i = 0; i < 6; i++) targets.Add(Utils.GetRandomPosition(origin, 8f + (3f * i)));

        foreach (var target in targets)
        {
            // The walker is not put back between targets: each leg starts where the last one
            // ended, so the order of the list decides which routes are tested.
            agent.SetDestination(new Vector3(target, 0f));
            var reached = world.World.Host.StepUntil(
                () =>
                {
                    var at = agent.Node.Position2;
                    foreach (var wall in walls)
                    {
                        // The distance from the wall's centre less half its size is negative on
                        // both axes only inside the rectangle. For a wall of size (1, 3), an
                        // offset of (0.3, 1) gives (-0.2, -0.5), which is inside; a point on the
                        // edge gives 0 and passes.
                        var d = Vector2.Abs(at - wall.Center) - (wall.Size / 2f);
                        Assert.False(d.X < 0f && d.Y < 0f, $"map {number}: the walker stands at {at} inside the wall {wall.Id} on its way to {target}");
                    }

                    return Vector2.Distance(at, target) < 0.75f;
                },
                60 * 60);
            // StepUntil gives up after 3600 steps and returns false, so a walker that is stuck
            // fails here with its position instead of hanging the test.
            Assert.True(reached, $"map {number}: the walker did not reach {target} from where it stood (it is at {agent.Node.Position2})");
        }
    }

    private static int Count<T>(Node root)
        where T : class
    {
        // Inactive nodes are counted too, since an object that is switched off was still loaded
        // from its layer.
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.Count;
    }

    private static NavAgent Walker(Scene scene, Vector2 at)
    {
        // The collider and the agent share the radius 0.3, so the paths are planned for the same
        // width that physics lets through. Rotation and up axis updates are off, which leaves the
        // node unturned in the 2D plane.
        var node = new Node("probe") { Layer = (int)LayerInt.Enemy, LocalPosition = new Vector3(at, 0f) };
        node.AddComponent(new Rigidbody { Mass = 1f });
        node.AddComponent(new CircleCollider { Radius = 0.3f });
        var agent = node.AddComponent(new NavAgent { Speed = 6f, Radius = 0.3f, UpdateRotation = false, UpdateUpAxis = false });
        scene.Add(node);
        return agent;
    }
}
