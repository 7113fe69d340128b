using System.Globalization;
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Pooling;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// Runs the arena in place of the level's waves: once the level runs, the waves are stopped and a ring of
/// every ordinary enemy kind walks in; whenever a kind is short of its share it comes again at the spawn
/// radius, one at a time, from a pool made ready at the start. Kills are taken back off the level's count, so the mission never ends the arena,
/// and the HUD's mission panel stays hidden.
/// </summary>
public sealed class ArenaDirector : LevelDirector
{
    /// <summary>The ordinary kinds by table id, each with how many stand in the arena at once.</summary>
    public static readonly (int Id, int Count)[] Crowd = [(0, 3), (1, 2), (2, 2), (3, 1), (4, 1), (5, 2), (6, 1), (10, 1)];

    private const float FirstRing = 7f;

    /// <summary>The thief stands where it appears: the first one appears at the knives, so its drops and flight show at once.</summary>
    private const float ThiefRing = 2.2f;
    private const float RespawnInterval = 1.2f;

    private readonly int[] living = new int[Crowd.Length];

    /// <summary>One name a place in the crowd, made once: a newcomer takes the first one no living enemy holds.</summary>
    private readonly string[] identities = Identities();
    private WaveEntity wave = null!;
    private bool running;
    private float untilNext;

    public override void Update()
    {
        if (!running || MainGameManager.S is not { } game) return;

        // The arena has no mission: the HUD's count of enemies left would only ever read the same.
        if (MainGameScene.S?.Main.mission is { ActiveSelf: true } mission) mission.SetActive(false);
        untilNext -= Time.DeltaTime;
        if (untilNext > 0f) return;
        untilNext = RespawnInterval;
        Count(game.Factory);
        for (var i = 0; i < Crowd.Length; i++)
        {
            if (living[i] >= Crowd[i].Count) continue;
            var hero = game.Hero.Node;
            var radius = Crowd[i].Id == 10 ? game.Hero.gameConfig.RadiusSpawnEnemyThef : game.Hero.gameConfig.RadiusSpawnEnemy;
            Spawn(game.Factory, Crowd[i].Id, Utils.GetRandomPosition(hero, radius));
            return;
        }
    }

    protected override void Begin(MainGameManager game, WaveEntity wave)
    {
        this.wave = wave;

        // Room for each kind's share twice over: a newcomer walks in while the one it replaces still falls.
        foreach (var (id, count) in Crowd)
        {
            if (ResourceManager.S?.LoadEnemy(id, true) is { } template) Pool.Prepare(template, 2 * count);
        }

        // The first crowd stands in a ring round the hero, every kind in sight at once.
        var centre = game.Hero.Node.Position2;
        var total = 0;
        foreach (var (_, count) in Crowd) total += count;
        var n = 0;
        foreach (var (id, count) in Crowd)
        {
            for (var k = 0; k < count; k++, n++)
            {
                var angle = n * MathF.Tau / total;
                var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (id == 10 ? ThiefRing : FirstRing));
                var placed = Navigation.SamplePosition(new Vector3(at, 0f), 1.5f, out var hit)
                    ? new Vector2(hit.Position.X, hit.Position.Y)
                    : Utils.GetRandomPosition(game.Hero.Node, FirstRing);
                Spawn(game.Factory, id, placed);
            }
        }

        untilNext = RespawnInterval;
        running = true;
    }

    private void Spawn(Factory factory, int id, Vector2 at)
    {
        foreach (var identity in identities)
        {
            if (factory.Enemies.ContainsKey(identity)) continue;
            factory.SpawnEnemy(id, wave, identity, new Vector3(at, 0f));
            return;
        }
    }

    private static string[] Identities()
    {
        var total = 0;
        foreach (var (_, count) in Crowd) total += count;
        var names = new string[total];
        for (var i = 0; i < total; i++) names[i] = "arena-" + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    private void Count(Factory factory)
    {
        Array.Clear(living);
        foreach (var enemy in factory.Enemies.Values)
        {
            for (var i = 0; i < Crowd.Length; i++)
            {
                if (Crowd[i].Id == enemy.EnemyData.Id) living[i]++;
            }
        }
    }
}
