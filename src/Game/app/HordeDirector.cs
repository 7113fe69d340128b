using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Routines;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World.Objects;
using Whirlblade.Game.World.Props;

namespace Whirlblade.Game.App;

/// <summary>
/// A late-game horde on a running play scene, made through the game's own paths: the level's waves are held and
/// <see cref="Enemies"/> enemies of every ordinary kind stand instead (each death is replaced on the next frame),
/// twice as many coins lie on the ground (<see cref="Factory.Drop(LootData, Vector3, Node?, float)"/>), as many
/// drone shots fly out of the hero as there are enemies, three tenths as many damage numbers show, and a handful of
/// attack abilities run beside the knife rings. The hero cannot be hurt. The Sim's bench-late and the desktop's
/// Horde scene measure it.
/// </summary>
public sealed class HordeDirector : Behaviour
{
    private const float EnemyRadius = 9f;
    private const float CoinRadius = 14f;
    private const float ShotDamage = 1f;

    // Attack abilities whose effects fall among the crowd: lightning, bombs, electricity, x-ray, rockets.
    private static readonly int[] Abilities = [5, 6, 7, 8, 12];

    private readonly List<int> kinds = new();
    private readonly Queue<string> dead = new();
    private readonly List<ItemObject> coins = new();
    private readonly List<BulletDrone> shots = new();
    private readonly Action<object?> onDieEnemy;
    private readonly Action<object?> onRunGame;
    private readonly Action<object?> onKillEnemy;
    private readonly LootData coin = new("Currency;Coin;1");
    private readonly LootData health = new() { Type = LootType.Hp };
    private readonly List<Prefab> templates = new();
    private Prefab shot = null!;
    private WaveEntity wave = null!;
    private MainGameManager game = null!;
    private int kindIndex;

    public const int DefaultEnemies = 1000;

    public HordeDirector()
    {
        onDieEnemy = param => dead.Enqueue(((DieData)param!).Indentity);
        onRunGame = _ => HoldWaves();
        onKillEnemy = _ => DataManager.Live.Level.Value.Kill = 0;
    }

    public int Enemies { get; init; } = DefaultEnemies;

    public int Pickups => Enemies * 2;

    public int Projectiles => Enemies;

    public int Numbers => Enemies * 3 / 10;

    /// <summary>Coins on the ground now, among those this director dropped.</summary>
    public int CoinsDown { get; private set; }

    /// <summary>Shots in flight now, among those this director fired.</summary>
    public int ShotsFlying { get; private set; }

    public override void Start()
    {
        game = MainGameManager.S ?? throw new InvalidOperationException("The horde needs a running play scene.");
        HoldWaves();
        game.Factory.Clear();

        // Kills are taken back off the level's count, so a kill mission never ends the horde.
        Observer.S!.RegisterListener(EventID.KillEnemy, onKillEnemy);
        Observer.S.RegisterListener(EventID.RunGame, onRunGame);
        shot = AbilityTemplates.Load("BulletDrone");
        var pool = EngineContext.Current.Pool;
        foreach (var kind in EnemyTemplates.Kinds)
        {
            if (kind.Boss || ResourceManager.S!.LoadEnemy(kind.Id, true) is not { } template) continue;
            kinds.Add(kind.Id);
            templates.Add(template);
        }

        // Every instance is built now, so the frames that follow find the pools ready.
        Factory.ReserveCrowd(Enemies);
        for (var i = 0; i < templates.Count; i++) pool.Prepare(templates[i], (2 * Enemies / templates.Count) + 16);
        wave = game.Zone.LevelEntity.Wave.Values.First();
        pool.Prepare(shot, Projectiles + 64);

        // The dead drop coins and health as well, and nobody collects most of them.
        if (Utils.GetItem(coin) is { } coinTemplate) pool.Prepare(coinTemplate, Pickups + Enemies);
        if (Utils.GetItem(health) is { } healthTemplate) pool.Prepare(healthTemplate, Enemies / 2);
        if (DamageNumbers.S is { } numbers) numbers.Limit = Numbers;
        Observer.S!.RegisterListener(EventID.DieEnemy, onDieEnemy);
        for (var i = 0; i < Enemies; i++) Spawn(Identity(i));
        for (var i = 0; i < Pickups; i++) coins.Add(DropCoin());
        for (var i = 0; i < Projectiles; i++) shots.Add(Fire());
        for (var i = 0; i < Abilities.Length; i++)
        {
            DataManager.Live.Ability.Value.SetAbility(Abilities[i], 1);
            this.PostEvent(EventID.ApplyAbility, new ApplyAbilityData { Index = Abilities[i], Active = true });
        }
    }

    public override void OnDestroy()
    {
        Observer.S?.RemoveListener(EventID.DieEnemy, onDieEnemy);
        Observer.S?.RemoveListener(EventID.KillEnemy, onKillEnemy);
        Observer.S?.RemoveListener(EventID.RunGame, onRunGame);
    }

    public override void Update()
    {
        var hero = game.Hero;
        hero.IsImmune = true;
        hero.Data.Hp = hero.Data.MaxHp;
        while (dead.Count > 0) Spawn(dead.Dequeue());
        CoinsDown = 0;
        for (var i = 0; i < coins.Count; i++)
        {
            if (!coins[i].IsActiveAndEnabled) coins[i] = DropCoin();
            else CoinsDown++;
        }

        ShotsFlying = 0;
        for (var i = 0; i < shots.Count; i++)
        {
            if (!shots[i].IsActiveAndEnabled) shots[i] = Fire();
            else ShotsFlying++;
        }

        if (DamageNumbers.S is not { } numbers) return;
        var random = GameRandom.Shared;
        for (var i = numbers.Shown; i < Numbers; i++)
        {
            var at = Utils.GetRandomPosition(hero.Node, random.Range(1f, EnemyRadius));
            numbers.Show(new Vector3(at, 0f), random.Range(5f, 120f), random.Range(0, 10) == 0);
        }
    }

    /// <summary>The level's waves stop, also when a level starts again later.</summary>
    private static void HoldWaves() => Routines.Kill(TimingTag.Zone.ToName());

    private static string Identity(int index) => "horde" + index.ToString(CultureInfo.InvariantCulture);

    private void Spawn(string identity)
    {
        var position = new Vector3(Utils.GetRandomPosition(game.Hero.Node, EnemyRadius), 0f);
        kindIndex = (kindIndex + 1) % kinds.Count;
        game.Factory.SpawnEnemy(kinds[kindIndex], wave, identity, position);
    }

    private ItemObject DropCoin()
    {
        var random = GameRandom.Shared;
        var at = Utils.GetRandomPosition(game.Hero.Node, random.Range(2f, CoinRadius));
        return Factory.Drop(coin, new Vector3(at, 0f), game.Factory.content, 0f)
            ?? throw new InvalidOperationException("The coin has no item template.");
    }

    private BulletDrone Fire()
    {
        var bullet = Pool.Spawn<BulletDrone>(shot, game.Factory.content);
        bullet.Node.Position = game.Hero.Node.Position;
        bullet.Set(GameRandom.Shared.Range(0f, 360f), ShotDamage);
        return bullet;
    }
}
