using System.Globalization;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>
/// The real play scene of a map on the headless host, over tiny zone and enemy tables, with an enemy template
/// for every enemy kind and a journal of the game events posted ("SpawnWave:0", "ClearWave:", ...).
/// </summary>
internal sealed class PlayScene : IDisposable
{
    private const string ZoneFields = "name,IdZone,IdLevel,Map,Mission,Reward,LimitHp,SubtractDmg,IdWave,MaxAmount,Delay,IdEnemy,AmountSpawn,IntervalSpawn,HpBounus,DmgBounus,LimitDrop,RateDrop,MaxDrop";
    private const string ZoneTypes = "string,int,int,int,string,string[],float,float,int,int,float,int[],int[],float,float,float,double[],double[],int";

    /// <summary>Enemy kinds of the tiny enemy table: id and capacity. 20 is the boss of boss levels.</summary>
    public static readonly (int Id, int Capacity)[] Kinds = { (0, 1), (1, 2), (10, 1), (20, 4) };

    private static readonly EventID[] Journalled = Enum.GetValues<EventID>();

    private readonly ScratchFolder tables = new();

    public PlayScene(params string[][] waves)
        : this(waves, null)
    {
    }

    /// <param name="waves">Rows of the zone table (<see cref="Wave"/>).</param>
    /// <param name="abilities">Rows of the ability table (<see cref="Ability"/>); the shipped table when none.</param>
    public PlayScene(string[][] waves, string[][]? abilities)
    {
        Game = new TestGame();
        WriteTables(waves, abilities);
        var resources = Game.Host.Context.Resources;
        resources.Register(nameof(DatabaseManager), new Prefab(nameof(DatabaseManager), () =>
        {
            var node = new Node(nameof(DatabaseManager));
            node.AddComponent(new DatabaseManager { tablesDirectory = tables });
            return node;
        }));
        var config = resources.Load<GameConfig>(GameConfig.AssetPath)!;
        foreach (var (id, _) in Kinds) resources.Register(ResourceManager.EnemyPrefix + id.ToString(CultureInfo.InvariantCulture), TestEnemy.Template(id, config));

        Game.InitData();
        foreach (var id in Journalled)
            Observer.S!.RegisterListener(id, p =>
            {
                if (Journalling) Events.Add(id + ":" + Payload(p));
            });
    }

    public TestGame Game { get; }

    /// <summary>Off, the journal keeps nothing (and makes no strings), for measuring the game's own allocations.</summary>
    public bool Journalling { get; set; } = true;

    /// <summary>Every game event posted since the scene was opened, with its payload.</summary>
    public List<string> Events { get; } = new();

    public MainGameManager Controller => MainGameManager.S!;

    public Zone Zone => Controller.Zone;

    public LevelData Level => DataManager.Live.Level.Value;

    public ZoneData ZoneLive => DataManager.Live.Zone.Value;

    public ZoneSave ZoneSave => DataManager.Save.Zone;

    /// <summary>One wave row of the zone table.</summary>
    public static string[] Wave(int zone, int level, int map, string mission, int wave, int maxAmount, float delay, string idEnemy, string amountSpawn, float interval = 0.5f, string rateDrop = "0.2") =>
    [
        $"Z{zone}L{level}W{wave}", Text(zone), Text(level), Text(map), mission, "Currency;Coin;100", "0.35", "0.5", Text(wave), Text(maxAmount),
        Text(delay), idEnemy, amountSpawn, Text(interval), "0", "0", "0.6", rateDrop, "12",
    ];

    /// <summary>One row of the ability table.</summary>
    public static string[] Ability(int index, AbilityType type, int unlock, string show, float value, float baseValue, float delay = 0) =>
    [
        "A" + index, Text(index), Text(index + 1), type.ToString(), "100", "0", "5", Text(unlock), show, Text(delay), Text(value), Text(baseValue),
    ];

    /// <summary>A scene over <paramref name="waves"/> opened at zone 0, level 0, with the level running.</summary>
    public static PlayScene Running(params string[][] waves)
    {
        var play = new PlayScene(waves);
        play.Open();
        play.Run();
        return play;
    }

    /// <summary>
    /// Opens the map scene of the saved zone and level and runs its first frame; without its screens unless
    /// asked (the test then plays the HUD).
    /// </summary>
    public void Open(int zone = 0, int level = 0, bool screens = false)
    {
        ZoneSave.Zone = zone;
        ZoneSave.Level = level;
        var scene = MonoScene.MapScene(DataManager.Base.Zone.GetLevel(zone, level).Map);
        if (screens) Game.Open(scene);
        else Game.OpenWithoutScreens(scene);
        Events.Clear();
    }

    public void Post(EventID id, object? param = null) => Observer.S!.PostEvent(id, param);

    /// <summary>Starts the level as the HUD does.</summary>
    public void Run() => Post(EventID.RunGame);

    public void Seconds(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>
    /// Steps until <paramref name="scene"/> is the active scene and has run its first frame; false after 20 s.
    /// Scenes are prepared off the main thread and headless frames take no time, so this waits in real time.
    /// </summary>
    public bool WaitForScene(string scene)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (Game.Scene != scene && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            Game.Host.Step();
        }

        Game.Host.Step(2);
        return Game.Scene == scene;
    }

    public Factory Factory => Controller.Factory;

    /// <summary>Kills the first living enemy of kind <paramref name="id"/> in the register, which reports its death.</summary>
    public Enemy Kill(int id)
    {
        var enemy = Factory.Enemies.Values.First(e => e.EnemyData.Id == id);
        enemy.Dead(false, true);
        return enemy;
    }

    /// <summary>Reports the death of an enemy of kind <paramref name="id"/> that no wave spawned (a boss's summon, say).</summary>
    public void Die(int id, string identity = "") =>
        Post(EventID.DieEnemy, new DieData { Id = id, Indentity = identity, Capacity = Capacity(id), Active = false });

    public int Count(string entry) => Events.Count(e => e == entry);

    public int CountOf(EventID id) => Events.Count(e => e.StartsWith(id + ":", StringComparison.Ordinal));

    public void Dispose()
    {
        Game.Dispose();
        tables.Dispose();
    }

    private static int Capacity(int id) => Array.Find(Kinds, k => k.Id == id).Capacity;

    private static string Payload(object? param) => param switch
    {
        null => string.Empty,
        DieData die => die.Indentity,
        _ => Convert.ToString(param, CultureInfo.InvariantCulture) ?? string.Empty,
    };

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private void WriteTables(string[][] waves, string[][]? abilities)
    {
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.GetFiles(Path.Combine(GameOptions.ShippedAssets, "tables"), "DB_*.csv"))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        Csv.Write(tables, ZoneTable.TableName, ZoneFields, ZoneTypes, waves);
        if (abilities is not null)
            Csv.Write(tables, AbilityTable.TableName, "name,Index,Id,Type,Cost,Rarity,Max,Unlock,Show,Delay,Value,Base", "string,int,int,string,int,int,int,int,int[],float,float,float", abilities);
        var enemies = Kinds.Select(k => new[] { "E" + k.Id, Text(k.Id), "10", "2", "1", "1", "1", "1", Text(k.Capacity) }).ToArray();
        Csv.Write(tables, EnemyTable.TableName, "name,Id,Hp,MoveSpeed,Damage,BodyDamage,RangeAttack,DelayAttack,Capacity", "string,int,int,float,float,float,float,float,int", enemies);
    }
}
