using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World;
using static Whirlblade.Sim.Benchmarks.Figures;

namespace Whirlblade.Sim.Benchmarks;

/// <summary>
/// The crowd at its worst: the shipped game's enemies of every ordinary kind, from their templates and trees,
/// chasing the real hero round a walled 60 × 60 map while its knife rings cut them down. Every death is replaced
/// at once around the hero, so the crowd keeps its size. The hero cannot be hurt, so the run never ends early.
/// Frames are measured after a warm-up long enough for tiered compilation and the pools to settle.
/// </summary>
public static class StressBenchmark
{
    public const int WarmupFrames = 1200;
    public const float DefaultSeconds = 10f;

    private const float MapSize = 60f;
    private const float SpawnRadius = 10f;
    private static readonly Vector2 Centre = new(MapSize / 2f);

    /// <summary>
    /// Runs the crowd for <paramref name="seconds"/> of measured play and returns the figures line; how the
    /// fight went (kills, the crowd's size at the end) goes to <paramref name="details"/> when given.
    /// </summary>
    public static string Run(int enemies, float seconds, string assetsDirectory, TextWriter? details = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "whirlblade-stress-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(seed: 11);
            var settings = new Engine.Settings.Settings(Path.Combine(data, Engine.Settings.Settings.FileName));
            GameInstaller.Install(host.Context, new GameOptions(assetsDirectory, data, settings));
            DataManager.S!.Init();
            DataManager.Live.Zone.Value.SetData(DataManager.Save.Zone);
            var crowd = new Crowd(host.Context, enemies);
            host.Step(WarmupFrames);
            var frames = Math.Max(1, (int)MathF.Round(seconds / HeadlessHost.FixedStep));
            var times = new double[frames];
            GC.Collect();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < frames; f++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            details?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"crowd: frames={frames} kills={crowd.Kills} alive={crowd.Alive}"));
            return string.Create(
                CultureInfo.InvariantCulture,
                $"stress: enemies={enemies} frame_ms_p50={Percentile(times, 0.5):F3} frame_ms_p99={Percentile(times, 0.99):F3} " +
                $"alloc_bytes_per_frame={(double)allocated / frames:F1}");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The scene: walls and grid, the hero walking a circle, and the enemies kept at their number.</summary>
    private sealed class Crowd
    {
        private readonly List<Prefab> kinds = new();
        private readonly string[] identities;
        private readonly Queue<string> free = new();
        private readonly WaveEntity wave = new();
        private readonly Node world;
        private readonly Hero hero;
        private readonly GameRandom random;

        public Crowd(EngineContext context, int size)
        {
            random = context.Random;
            GameLayers.Configure();
            var scene = context.Scenes.Active;
            Navigation.Grid = BuildMap();
            var services = scene.CreateNode("SceneServices");
            services.AddComponent(new ResourceManager { Atlas = new List<SpriteSheet>() });
            services.AddComponent<PoolManager>();
            world = scene.CreateNode("Content");

            var heroNode = Resources.Load<Prefab>(HeroTemplates.HeroPath)!.Build();
            heroNode.LocalPosition = new Vector3(Centre, 0f);
            hero = heroNode.GetComponent<Hero>()!;
            scene.Add(heroNode);
            hero.Set();
            hero.IsImmune = true;

            // The enemies find the hero as the play scene's controller offers it.
            SceneSingleton<MainGameManager>.Claim(new MainGameManager { hero = hero });
            heroNode.AddComponent(new Walk(hero));

            // The crowd is every ordinary kind; a boss level brings one boss, never hundreds.
            foreach (var kind in EnemyTemplates.Kinds)
            {
                if (!kind.Boss) kinds.Add(ResourceManager.S!.LoadEnemy(kind.Id, true)!);
            }
            identities = new string[size];
            for (var i = 0; i < size; i++)
            {
                identities[i] = i.ToString(CultureInfo.InvariantCulture);
                free.Enqueue(identities[i]);
            }

            Observer.S!.RegisterListener(EventID.DieEnemy, OnDieEnemy);
            for (var i = 0; i < size; i++) Spawn(i);
        }

        public int Kills { get; private set; }

        public int Alive => identities.Length - free.Count;

        private void OnDieEnemy(object? param)
        {
            Kills++;
            free.Enqueue(((DieData)param!).Indentity);
            Spawn(random.Range(0, kinds.Count));
        }

        private void Spawn(int index)
        {
            var enemy = EngineContext.Current.Pool.Spawn<Enemy>(kinds[index % kinds.Count], world);
            enemy.EnemyData.Indentity = free.Dequeue();
            enemy.Node.Position = new Vector3(Utils.GetRandomPosition(hero.Node, SpawnRadius), 0f);
            enemy.Set(wave);
        }

        private static NavGrid BuildMap()
        {
            var grid = new NavGrid(Vector2.Zero, new Vector2(MapSize));
            var walls = Physics.CreateStaticBody((int)LayerInt.Bound);
            Vector2[] outline = [new(0f, 0f), new(MapSize, 0f), new(MapSize, MapSize), new(0f, MapSize)];
            walls.AddChain(outline, loop: true);
            for (var i = 0; i < outline.Length; i++) grid.AddBlockingSegment(outline[i], outline[(i + 1) % outline.Length]);
            (Vector2 Center, Vector2 Size)[] boxes =
            [
                (new(15f, 15f), new(8f, 1f)), (new(45f, 15f), new(1f, 8f)), (new(15f, 45f), new(1f, 8f)),
                (new(45f, 45f), new(8f, 1f)), (new(30f, 8f), new(10f, 0.5f)), (new(30f, 52f), new(10f, 0.5f)),
            ];
            foreach (var (center, size) in boxes)
            {
                walls.AddBox(center, size);
                grid.AddBlockingBox(center, size);
            }

            return grid;
        }
    }

    /// <summary>Walks the hero round the map's centre at about 3 units a second, clear of the walls.</summary>
    private sealed class Walk(Hero hero) : Behaviour
    {
        public override void Update()
        {
            var t = Time.GameTime * 0.2f;
            hero.Node.Position = new Vector3(Centre.X + (14f * MathF.Cos(t)), Centre.Y + (14f * MathF.Sin(t)), 0f);
        }
    }
}
