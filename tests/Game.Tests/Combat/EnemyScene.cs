using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.World;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>
/// The shipped game's data and templates on an open 80 × 80 floor: the real hero (knives put away, so only
/// the test hurts the enemies) standing at the origin, found by the enemies as the play scene's hero, and
/// enemies taken from their templates. The events the enemies post are recorded.
/// </summary>
internal sealed class EnemyScene : IDisposable
{
    private int identities;

    public EnemyScene(int seed = 1)
    {
        Game = new TestGame();
        Game.InitData();
        DataManager.Live.Zone.Value.SetData(DataManager.Save.Zone);
        Host.Context.Random.Reseed(seed);
        GameLayers.Configure();
        Navigation.Grid = new NavGrid(new Vector2(-40f), new Vector2(40f));
        var scene = Host.Context.Scenes.Active;
        var services = scene.CreateNode("SceneServices");
        services.AddComponent(new ResourceManager { Atlas = new List<SpriteSheet>() });
        services.AddComponent<PoolManager>();
        World = scene.CreateNode("Content");

        var heroNode = Resources.Load<Prefab>(HeroTemplates.HeroPath)!.Build();
        Hero = heroNode.GetComponent<Hero>()!;
        Hero.knifeIn.tags.Clear();
        Hero.knifeOut.tags.Clear();
        scene.Add(heroNode);
        Hero.Set();
        SceneSingleton<MainGameManager>.Claim(new MainGameManager { hero = Hero });

        var ears = scene.CreateNode("Ears").AddComponent<Ears>();
        ears.Heard = (id, param) => Events.Add((id, param));
        Host.Step();
    }

    public TestGame Game { get; }

    public Engine.Hosting.HeadlessHost Host => Game.Host;

    public Hero Hero { get; }

    /// <summary>Where enemies and their props live.</summary>
    public Node World { get; }

    public GameConfig Config => Resources.Load<GameConfig>(GameConfig.AssetPath)!;

    public List<(EventID Id, object? Param)> Events { get; } = new();

    public IEnumerable<DieData> Deaths => Events.Where(e => e.Id == EventID.DieEnemy).Select(e => (DieData)e.Param!);

    public int HeroHits => Events.Count(e => e.Id == EventID.HitHero);

    public static EnemyEntity Row(int id) => DataManager.Base.Enemy.Dictionary[id];

    /// <summary>An enemy from its template, placed and set up as the factory does; it starts its spawn animation.</summary>
    public T Spawn<T>(Vector2 at, WaveEntity? wave = null)
        where T : Enemy => Spawn<T>(EnemyTemplates.Kinds.First(k => k.Create().GetType() == typeof(T)), at, wave);

    public T Spawn<T>(EnemyKind kind, Vector2 at, WaveEntity? wave = null)
        where T : Enemy
    {
        var node = EngineContext.Current.Pool.Spawn(ResourceManager.S!.LoadEnemy(kind.Id, true)!, World);
        var enemy = node.GetComponent<T>()!;
        enemy.EnemyData.Indentity = (identities++).ToString(System.Globalization.CultureInfo.InvariantCulture);
        node.Position = new Vector3(at, 0f);
        enemy.Set(wave ?? new WaveEntity());
        return enemy;
    }

    /// <summary>As <see cref="Spawn{T}"/>, then steps until the spawn animation has ended and the enemy thinks.</summary>
    public T Ready<T>(Vector2 at, WaveEntity? wave = null)
        where T : Enemy
    {
        var enemy = Spawn<T>(at, wave);
        Host.StepUntil(() => enemy.behavior.Enabled, 120);
        return enemy;
    }

    /// <summary>As <see cref="Ready{T}"/>, then its tree is switched off (the test gives the orders) and it faces the hero at the origin.</summary>
    public T Still<T>(Vector2 at)
        where T : Enemy
    {
        var enemy = Ready<T>(at);
        enemy.behavior.Enabled = false;
        enemy.SetDirection(at.X > 0f ? Direction.Left : Direction.Right);
        return enemy;
    }

    /// <summary>The name of what the enemy's body plays now.</summary>
    public static string Playing(Enemy enemy) => enemy.sa.AnimationState.GetCurrent(0)?.Animation.Name ?? "";

    public static float Duration(Enemy enemy, string animation) => enemy.sa.Rig!.FindAnimation(animation)!.Duration;

    /// <summary>Steps until <paramref name="done"/> holds (at most ten seconds) and returns the game time then.</summary>
    public double StepUntil(Func<bool> done)
    {
        Xunit.Assert.True(Host.StepUntil(done, 600));
        return Host.Context.Time.GameTime;
    }

    /// <summary>Steps until the game time has reached <paramref name="time"/>.</summary>
    public void RunUntil(double time)
    {
        while (Host.Context.Time.GameTime < time) Host.Step();
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    public int Count<T>()
        where T : class
    {
        var found = new List<T>();
        World.GetComponentsInChildren(found);
        return found.Count;
    }

    public void Dispose() => Game.Dispose();

    private sealed class Ears : Behaviour
    {
        private static readonly EventID[] Watched = [EventID.DieEnemy, EventID.HitHero, EventID.ShowAlert];

        public Action<EventID, object?>? Heard { get; set; }

        public override void Awake()
        {
            foreach (var id in Watched) this.RegisterListener(id, param => Heard?.Invoke(id, param));
        }
    }
}
