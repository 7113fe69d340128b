/*
 * Plays the boss fights in scenes opened by TestGame and judges them by the factory's enemies and
 * the events posted. The constructor loads the data and records each event into one list, which
 * Posted and Param search from the start. The summon tests take their boss from
 * BigBossOnTheFirstMap, order a skill by hand and run the host past its animation. The level test
 * instead starts the level and lets the waves, the boss's tree and the hero's rings play by
 * themselves, following the fight from event to event.
 */
using System.Numerics;
using Whirlblade.Game.App;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>The bosses in the shipped game's real play scene: the factory, the waves, the boss introduction and the hero's rings.</summary>
public sealed class BossLevelTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<(EventID Id, object? Param)> events = new();

    public BossLevelTests()
    {
        game.InitData();
        // Listening starts before a scene is opened, so events posted while one loads are recorded
        // too. Each lambda captures the id of its own turn of the loop, which tags the entry with
        // the right event.
        foreach (var id in Enum.GetValues<EventID>()) Observer.S!.RegisterListener(id, p => events.Add((id, p)));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read through the manager on each use, so it needs an open play scene.
    /// </summary>
    private Factory Factory => MainGameManager.S!.Factory;

    /// <summary>
    /// The rows follow a share of 10 and a cap of 15: with 14 alive only 15 - 14 = 1 place is free,
    /// while with 3 or 0 alive the whole share of 10 fits.
    /// </summary>
    [Theory]
    [InlineData(14, 1)]
    [InlineData(3, 10)]
    [InlineData(0, 10)]
    public void A_summon_calls_its_share_of_minions_but_never_more_than_the_cap_allows_alive(int alive, int called)
    {
        var boss = BigBossOnTheFirstMap();
        var defaults = new GameConfig();
        // The rows belong to the default tuning, so its amount and cap are written over the loaded
        // ones.
        boss.gameConfig.AmountSpawnSkill2EnemyBigBoss = defaults.AmountSpawnSkill2EnemyBigBoss;
        boss.gameConfig.MaxSpawnSkill2EnemyBigBoss = defaults.MaxSpawnSkill2EnemyBigBoss;
        // The boss counts names, so no real enemies are needed behind these; their prefix also
        // keeps them out of Minions.
        for (var i = 0; i < alive; i++) boss.enemies.Add("older" + i);
        boss.cooldownSkill2 = true;
        Assert.True(boss.HasSkill(2));

        boss.Skill(2);
        game.Host.RunSeconds(EnemyScene.Duration(boss, EnemyBigBoss.AnimSkill2) + 0.05f);

        Assert.Equal(called, Minions().Count);
        Assert.Equal(alive + called, boss.enemies.Count);
        Assert.False(boss.EnemyData.Waiting);
        Assert.All(Minions(), m => Assert.InRange(Vector2.Distance(m.Node.Position2, boss.Node.Position2), 0f, defaults.RadiusSpawnSkill2EnemyBigBoss.Y + 0.6f));
        Assert.All(Minions(), m => Assert.Contains(m.EnemyData.Id, boss.gameConfig.IdEnemySpawnSkill2EnemyBigBoss));
    }

    [Fact]
    public void Minions_are_numbered_on_across_summons_free_their_place_when_they_die_and_a_new_life_numbers_from_zero()
    {
        var boss = BigBossOnTheFirstMap();
        var amount = boss.gameConfig.AmountSpawnSkill2EnemyBigBoss;
        Summon(boss);
        Assert.Equal(Enumerable.Range(0, amount).Select(i => "B_" + i), boss.enemies);

        var minion = Factory.GetEnemy("B_1");
        minion.Dead(false, true);
        Assert.DoesNotContain("B_1", boss.enemies);

        // A death the boss did not summon changes nothing.
        Observer.S!.PostEvent(EventID.DieEnemy, new DieData { Indentity = "7", Id = 0 });
        Assert.Equal(amount - 1, boss.enemies.Count);

        Summon(boss);
        // The place freed by B_1 is filled under a new name, never its old one. With an amount of
        // 10, the second summon would start at B_10 and leave the index at 20. The cap must allow
        // amount * 2 - 1 alive for the whole second summon to fit.
        Assert.Contains("B_" + amount, boss.enemies);
        Assert.Equal(amount * 2, boss.enemyIndex);

        boss.Dead(false, false);
        // The dead boss needs time to return to the pool; the next spawn of its kind then reuses
        // the same object, which must come back with no minions and its numbering reset.
        game.Host.RunSeconds(2f);
        Factory.SpawnEnemy(20, new WaveEntity(), "C", boss.Node.Position);
        var next = (EnemyBigBoss)Factory.GetEnemy("C");
        Assert.Same(boss, next);
        Assert.Empty(next.enemies);
        Assert.Equal(0, next.enemyIndex);
    }

    [Fact]
    public void A_summon_with_no_kinds_of_minion_in_the_tuning_says_so()
    {
        var boss = BigBossOnTheFirstMap();
        boss.gameConfig.IdEnemySpawnSkill2EnemyBigBoss.Clear();
        boss.cooldownSkill2 = true;
        boss.Skill(2);

        // The kind of minion is picked while the animation plays, so the error comes out of
        // stepping the host and not out of the call to Skill.
        var error = Assert.Throws<InvalidDataException>(() => game.Host.RunSeconds(EnemyScene.Duration(boss, EnemyBigBoss.AnimSkill2)));
        Assert.Contains(nameof(GameConfig.IdEnemySpawnSkill2EnemyBigBoss), error.Message);
    }

    /// <summary>The first zone ends with the big boss, the second with the saucer.</summary>
    [Theory]
    [InlineData(0, typeof(EnemyBigBoss))]
    [InlineData(1, typeof(EnemyUFOBoss))]
    public void A_zones_boss_level_brings_its_boss_in_with_its_introduction_and_the_rings_bring_it_down(int zone, Type kind)
    {
        var save = DataManager.Save.Zone;
        save.Zone = zone;
        // The boss level is the last one of its zone, and levels count from zero.
        save.Level = DataManager.Base.Zone.Dictionary[zone].Level.Count - 1;
        var level = DataManager.Base.Zone.GetLevel(save.Zone, save.Level);
        Assert.Equal(MissionType.KillBoss, level.Mission.Type);
        game.Open(MonoScene.MapScene(level.Map));

        // A hero that outlasts the level and cuts hard, so the fight is short; its rings do all the cutting.
        var hero = MainGameManager.S!.Hero;
        hero.Data.SetMaxHp(1e7f);
        hero.Data.SetHp(1e7f);
        hero.Data.SetDmg(250f);
        Observer.S!.PostEvent(EventID.RunGame);
        // The limits are in steps, 60 to the second: a minute for the boss to appear, then 5 s and
        // 10 s for the introduction and 3 minutes for the fight.
        Assert.True(game.Host.StepUntil(() => Posted(EventID.SpawnBoss), 60 * 60));
        var identity = (string)Param(EventID.SpawnBoss)!;
        var boss = Factory.GetEnemy(identity);
        Assert.IsType(kind, boss);
        Assert.Equal(level.Mission.Data, boss.EnemyData.Id);

        // The introduction: the boss arrives and waits while it is shown, everyone else stands frozen.
        Assert.True(game.Host.StepUntil(() => Posted(EventID.ShowAlert), 60 * 5));
        Assert.Equal(boss.EnemyData, Param(EventID.ShowAlert));
        Assert.False(boss.behavior.Enabled);
        Assert.All(Factory.Enemies.Values.Where(e => e != boss), e => Assert.Equal(0f, e.sa.AnimationState.TimeScale));
        Assert.True(game.Host.StepUntil(() => Posted(EventID.HideAlert), 60 * 10));
        Assert.Equal(identity, Param(EventID.HideAlert));
        Assert.True(boss.behavior.Enabled);

        Assert.True(game.Host.StepUntil(() => Posted(EventID.BonusStage), 60 * 180));
        // Other enemies die during the fight as well, so the deaths are filtered by identity;
        // Single also fails if the boss's death is posted twice.
        var death = events.Where(e => e.Id == EventID.DieEnemy).Select(e => (DieData)e.Param!).Single(d => d.Indentity == identity);
        Assert.Equal(level.Mission.Data, death.Id);
        Assert.Equal(true, Param(EventID.BonusStage));
        Assert.True(hero.Data.Hp > 0f);
        Assert.Empty(Factory.Enemies);
    }

    /// <summary>The big boss spawned by the factory beside the hero on the first map, before any wave; its tree off.</summary>
    private EnemyBigBoss BigBossOnTheFirstMap()
    {
        game.OpenWithoutScreens(MonoScene.MapScene(DataManager.Base.Zone.GetLevel(0, 0).Map));
        var hero = MainGameManager.S!.Hero;
        Factory.SpawnEnemy(20, new WaveEntity(), "B", hero.Node.Position + new Vector3(3f, 0f, 0f));
        var boss = (EnemyBigBoss)Factory.GetEnemy("B");
        // The tree is switched on only some frames after the spawn. Switching it off before that
        // would be undone, and the boss would then act on its own during the test.
        Assert.True(game.Host.StepUntil(() => boss.behavior.Enabled, 120));
        boss.behavior.Enabled = false;
        return boss;
    }

    private void Summon(EnemyBigBoss boss)
    {
        // Marks the skill as ready by hand instead of waiting for the boss's own clock.
        boss.cooldownSkill2 = true;
        boss.Skill(2);
        game.Host.RunSeconds(EnemyScene.Duration(boss, EnemyBigBoss.AnimSkill2) + 0.05f);
    }

    /// <summary>
    /// The boss itself is registered as "B", without the underscore, so the prefix leaves it out.
    /// </summary>
    private List<Enemy> Minions() => Factory.Enemies.Where(e => e.Key.StartsWith("B_", StringComparison.Ordinal)).Select(e => e.Value).ToList();

    private bool Posted(EventID id) => events.Any(e => e.Id == id);

    /// <summary>
    /// Gives the first event of the kind and throws when there is none, so wait for Posted
    /// beforehand.
    /// </summary>
    private object? Param(EventID id) => events.First(e => e.Id == id).Param;
}
