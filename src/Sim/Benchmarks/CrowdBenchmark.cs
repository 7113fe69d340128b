using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.World.Maps;
using static Whirlblade.Sim.Benchmarks.Figures;

namespace Whirlblade.Sim.Benchmarks;

/// <summary>
/// A crowd of agents with circle bodies chasing one moving target on a 60 x 60 map with walls, or on a shipped
/// map with its walls, houses and breakables: the cost of the physics step (with trigger and query upkeep)
/// plus the navigation step per frame, and the bytes allocated per frame, after a warm-up long enough for
/// tiered compilation to settle.
/// </summary>
public static class CrowdBenchmark
{
    private const int EnemyLayer = 6;
    private const int HeroLayer = 7;
    private const int WallLayer = 11;
    private const int WarmupFrames = 1200;
    private const float MapSize = 60f;

    /// <summary>Runs the crowd and returns one line of figures. With <paramref name="bodiesCollide"/> off
    /// the enemies' bodies ignore each other and only the agents' separation keeps them apart. With a
    /// <paramref name="map"/> number the crowd runs on that shipped map under the game's layer rules (in which
    /// enemies never collide with enemies).</summary>
    public static string Run(int agents, int frames, bool bodiesCollide = true, int? map = null)
    {
        using var host = new HeadlessHost(seed: 7);
        var context = host.Context;
        var physicsStart = new Mark(FramePhase.Physics, -1);
        var physicsEnd = new Mark(FramePhase.Physics, 1);
        var navigationStart = new Mark(FramePhase.Navigation, -1);
        var navigationEnd = new Mark(FramePhase.Navigation, 1);
        var physics = context.GetSystem<PhysicsSystem>();
        var navigation = context.GetSystem<NavigationSystem>();
        context.AddSystem(physicsStart);
        context.AddSystem(physicsEnd);
        context.AddSystem(navigationStart);
        context.AddSystem(navigationEnd);
        if (!bodiesCollide) physics.IgnoreLayerCollision(EnemyLayer, EnemyLayer);
        var scene = context.Scenes.Active;
        var center = new Vector2(MapSize * 0.5f);
        var size = new Vector2(MapSize);
        if (map is int number)
        {
            var points = LoadMap(context, scene, number);
            center = points.HeroStart;
            size = points.Size;
        }
        else
        {
            navigation.Grid = BuildMap(physics);
        }


        var target = scene.CreateNode("target");
        target.Layer = HeroLayer;
        target.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        target.AddComponent(new CircleCollider { Radius = 0.4f });
        var driver = target.AddComponent(new Chase(target, center, navigation.Grid!));
        for (var i = 0; i < agents; i++) driver.Agents.Add(Spawn(scene, navigation.Grid!, context.Random, i, size));

        host.Step(WarmupFrames);
        var total = new double[frames];
        var physicsMs = new double[frames];
        var navigationMs = new double[frames];
        long physicsBytes = 0;
        long navigationBytes = 0;
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            total[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            physicsMs[f] = Milliseconds(physicsEnd.At - physicsStart.At);
            navigationMs[f] = Milliseconds(navigationEnd.At - navigationStart.At);
            physicsBytes += physicsEnd.Allocated - physicsStart.Allocated;
            navigationBytes += navigationEnd.Allocated - navigationStart.Allocated;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var simulated = new double[frames];
        for (var f = 0; f < frames; f++) simulated[f] = physicsMs[f] + navigationMs[f];
        return string.Create(
            CultureInfo.InvariantCulture,
            $"crowd: agents={agents} map={(map is int m ? m.ToString(CultureInfo.InvariantCulture) : "built-in")} " +
            $"bodies_collide={(physics.GetIgnoreLayerCollision(EnemyLayer, EnemyLayer) ? "no" : "yes")} frames={frames} " +
            $"frame_ms_p50={PercentileOf(simulated, 0.5):F3} frame_ms_p99={PercentileOf(simulated, 0.99):F3} " +
            $"physics_ms_p50={PercentileOf(physicsMs, 0.5):F3} navigation_ms_p50={PercentileOf(navigationMs, 0.5):F3} " +
            $"whole_frame_ms_p50={PercentileOf(total, 0.5):F3} whole_frame_ms_p99={PercentileOf(total, 0.99):F3} " +
            $"alloc_bytes_per_frame={(double)allocated / frames:F1} physics_alloc_bytes_per_frame={(double)physicsBytes / frames:F1} " +
            $"navigation_alloc_bytes_per_frame={(double)navigationBytes / frames:F1} flow_fields={navigation.ActiveFlowFields}");
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static NavGrid BuildMap(PhysicsSystem physics)
    {
        var grid = new NavGrid(Vector2.Zero, new Vector2(MapSize));
        var walls = physics.CreateStaticBody(WallLayer);
        Vector2[] outline = [new(0f, 0f), new(MapSize, 0f), new(MapSize, MapSize), new(0f, MapSize)];
        walls.AddChain(outline, loop: true);
        for (var i = 0; i < outline.Length; i++) grid.AddBlockingSegment(outline[i], outline[(i + 1) % outline.Length]);
        (Vector2 Center, Vector2 Size)[] boxes =
        [
            (new(15f, 15f), new(8f, 1f)), (new(45f, 15f), new(1f, 8f)), (new(30f, 30f), new(4f, 4f)),
            (new(15f, 45f), new(1f, 8f)), (new(45f, 45f), new(8f, 1f)), (new(30f, 8f), new(10f, 0.5f)),
            (new(8f, 30f), new(0.5f, 10f)), (new(52f, 30f), new(0.5f, 10f)), (new(30f, 52f), new(10f, 0.5f)),
        ];
        foreach (var (center, size) in boxes)
        {
            walls.AddBox(center, size);
            grid.AddBlockingBox(center, size);
        }

        return grid;
    }

    /// <summary>A shipped map as the play scene builds it: its art, its templates and the map itself.</summary>
    private static MapPoints LoadMap(EngineContext context, Scene scene, int number)
    {
        MapContent.Install(context.Resources, GameOptions.ShippedAssets);
        return MapLoader.Load(scene, number, static () => 1f);
    }

    private static NavAgent Spawn(Scene scene, NavGrid grid, GameRandom random, int index, Vector2 size)
    {
        var node = scene.CreateNode("enemy" + index.ToString(CultureInfo.InvariantCulture));
        node.Layer = EnemyLayer;
        Vector2 at;
        do at = new Vector2(random.Range(1f, size.X - 1f), random.Range(1f, size.Y - 1f));
        while (!grid.IsWalkable(at));
        node.LocalPosition = new Vector3(at, 0f);
        node.AddComponent(new Rigidbody { Mass = 1f });
        node.AddComponent(new CircleCollider { Radius = 0.3f });
        return node.AddComponent(new NavAgent { Speed = 2.4f, Radius = 0.3f, UpdateRotation = false, UpdateUpAxis = false });
    }

    /// <summary>Moves the target round the map's centre at about 4 units a second, onto the nearest walkable
    /// point where the circle crosses a wall or a house, and sends every agent after it each frame, as the
    /// enemies' trees do.</summary>
    private sealed class Chase(Node target, Vector2 center, NavGrid grid) : Behaviour
    {
        public List<NavAgent> Agents { get; } = new();

        public override void Update()
        {
            var t = Time.GameTime * 0.25f;
            var at = center + new Vector2(17f * MathF.Cos(t), 17f * MathF.Sin(t));
            if (grid.SamplePosition(at, 4f, out var walkable)) at = walkable;
            target.Position = new Vector3(at, 0f);
            var destination = target.Position;
            for (var i = 0; i < Agents.Count; i++) Agents[i].SetDestination(destination);
        }
    }

    /// <summary>Records when its place in the frame was reached.</summary>
    private sealed class Mark(FramePhase phase, int order) : IEngineSystem
    {
        public long At { get; private set; }

        public long Allocated { get; private set; }

        public FramePhase Phase { get; } = phase;

        public int Order { get; } = order;

        public void Attach(EngineContext context)
        {
        }

        public void Step(EngineContext context)
        {
            At = Stopwatch.GetTimestamp();
            Allocated = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
