/*
 * Checks how the factory registers enemies, prepares and reuses pooled ones, clears them, holds
 * them for a boss and drops loot. A test builds a PlayScene from wave and ability rows, sets any
 * saved or live records, then calls Open and, where enemies or the hero must act, Run. Records are
 * set before Open so that the level starts with them. After that the test moves time on with
 * Seconds or Step, calls the factory or posts an event, and reads the register, the pool, the
 * dropped items or the count of posted events.
 */
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.World.Objects;
using Xunit;
using static Whirlblade.Game.Tests.Gameplay.PlayScene;

namespace Whirlblade.Game.Tests.Gameplay;

public sealed class FactoryTests
{
    /// <summary>
    /// The first level sends three enemies 0.1 s apart, so all are out within the second that most
    /// tests run. Its goal of 99 kills keeps a few deaths from clearing the level.
    /// </summary>
    private static readonly string[][] Waves =
    [
        Wave(0, 0, 1, "Kill;99", 0, 9, 0, "0", "3", interval: 0.1f),
        Wave(0, 1, 1, "Kill;99", 0, 9, 0, "0", "1"),
    ];

    /// <summary>Two enemies, then the boss ("2") half a second in.</summary>
    private static readonly string[][] BossWaves =
    [
        Wave(0, 0, 1, "KillBoss;20", 0, 9, 0, "0", "2", interval: 0.1f),
        Wave(0, 0, 1, "KillBoss;20", 1, 9, 0.5f, "20", "1"),
        Wave(0, 1, 1, "Kill;99", 0, 9, 0, "0", "1"),
    ];

    /// <summary>
    /// Tests refer to these rows by index. Index 4 is a second Emergency row whose base of 1 and
    /// growth of 0 make its drop certain, where row 1 starts at 0.1.
    /// </summary>
    private static readonly string[][] Abilities =
    [
        Ability(0, AbilityType.Lighting, unlock: 0, show: "0", value: 0.5f, baseValue: 2),
        Ability(1, AbilityType.Emergency, unlock: 0, show: "0", value: 0.05f, baseValue: 0.1f),
        Ability(2, AbilityType.Dead, unlock: 0, show: "0", value: 1, baseValue: 0),
        Ability(3, AbilityType.IncreaseDmgHero, unlock: 0, show: "0", value: 1, baseValue: 1),
        Ability(4, AbilityType.Emergency, unlock: 0, show: "0", value: 0, baseValue: 1),
    ];

    /// <summary>
    /// Strength is the base plus the growth for each level after the first: Lighting at level 3
    /// gives 2 + 0.5 * 2 = 3, and Emergency at level 2 gives 0.1 + 0.05 = 0.15. The last two types
    /// are expected to read 0 from the factory, although the same sum would give 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(AbilityType.Lighting, 0, 1, 2f)]
    [InlineData(AbilityType.Lighting, 0, 3, 3f)]
    [InlineData(AbilityType.Emergency, 1, 2, 0.15f)]
    [InlineData(AbilityType.Dead, 2, 2, 0f)]
    [InlineData(AbilityType.IncreaseDmgHero, 3, 2, 0f)]
    public void Restored_and_new_levels_grow_the_factorys_strengths_by_the_growth_rule(AbilityType type, int index, int levels, float strength)
    {
        using var play = new PlayScene(Waves, Abilities);
        // The saved record stays one level behind the live one, for example 2 saved and 3 live,
        // and the strength must match the live count.
        DataManager.Save.Ability.SetAbility(index, levels - 1);
        DataManager.Live.Ability.Value.SetAbility(index, levels);
        play.Open();
        play.Run();

        Assert.Equal(strength, play.Factory.Strength(type), 5);
    }

    [Fact]
    public void Spawned_enemies_are_registered_by_identity_under_the_content_and_a_taken_identity_is_refused()
    {
        using var play = new PlayScene(Waves, Abilities);
        play.Open();
        play.Run();
        play.Seconds(1);

        // Identities are running numbers held as strings, given in spawn order. The keys are
        // sorted because the register promises no order here.
        Assert.Equal(new[] { "0", "1", "2" }, play.Factory.Enemies.Keys.Order());
        var enemy = play.Factory.GetEnemy("1");
        Assert.Equal("1", enemy.EnemyData.Indentity);
        Assert.Same(play.Factory.content, enemy.Node.Parent);
        Assert.Same(play.Zone.LevelEntity.Wave[0], enemy.EnemyData.WaveEntity);

        var wave = play.Zone.LevelEntity.Wave[0];
        // Identity "1" is still alive, so a second enemy under it must throw instead of replacing
        // the first in the register.
        Assert.Throws<InvalidOperationException>(() => play.Factory.SpawnEnemy(0, wave, "1", Vector3.Zero));
        Assert.Throws<KeyNotFoundException>(() => play.Factory.GetEnemy("7"));
    }

    [Fact]
    public void A_death_report_takes_the_enemy_out_of_the_register()
    {
        using var play = new PlayScene(Waves, Abilities);
        play.Open();
        play.Run();
        play.Seconds(1);

        play.Factory.GetEnemy("1").Dead(false, true);

        Assert.Equal(new[] { "0", "2" }, play.Factory.Enemies.Keys.Order());
    }

    [Fact]
    public void Clear_ends_every_living_enemy_without_a_report_and_their_deaths_return_them_to_the_pool()
    {
        using var play = new PlayScene(Waves, Abilities);
        play.Open();
        play.Run();
        play.Seconds(1);
        // Copied before Clear empties the register, since the enemies themselves are examined
        // afterwards.
        var enemies = play.Factory.Enemies.Values.ToList();

        play.Factory.Clear();

        Assert.Empty(play.Factory.Enemies);
        Assert.Equal(0, play.CountOf(EventID.DieEnemy));
        Assert.All(enemies, e => Assert.Equal(EnemyStatus.Die, e.EnemyData.EnemyStatus));
        // Clear only starts the deaths; the enemies go back to the pool once these have played
        // out, which this second allows for.
        play.Seconds(1);
        Assert.All(enemies, e => Assert.False(EngineContext.Current.Pool.IsSpawned(e.Node)));
    }

    [Fact]
    public void A_cleared_enemy_whose_death_kills_another_and_ends_the_level_leaves_every_enemy_dying()
    {
        // A goal of one kill makes the neighbour's death, raised in the middle of Clear, end the
        // level while enemies are still being cleared.
        using var play = new PlayScene([Wave(0, 0, 1, "Kill;1", 0, 9, 0, "0", "3", interval: 0.1f), Waves[1]], Abilities);
        play.Open();
        play.Run();
        play.Seconds(1);
        var enemies = play.Factory.Enemies.Values.ToList();
        var blast = (TestEnemy)play.Factory.GetEnemy("0");
        var neighbour = play.Factory.GetEnemy("1");
        // Runs inside the first enemy's death, so the register changes while Clear is working
        // through it. Clear has to cope with that and still reach the third enemy.
        blast.Dying = _ => neighbour.Dead(false, true);

        play.Factory.Clear();

        Assert.Empty(play.Factory.Enemies);
        // The single report is the neighbour's, which died by its own Dead call; the enemies ended
        // by Clear report nothing.
        Assert.Equal(1, play.CountOf(EventID.DieEnemy));
        Assert.Equal(1, play.CountOf(EventID.ClearWave));
        Assert.All(enemies, e => Assert.Equal(EnemyStatus.Die, e.EnemyData.EnemyStatus));
    }

    [Fact]
    public void A_boss_arrival_freezes_every_other_enemy_and_the_alerts_close_gives_each_its_own_speed_back()
    {
        using var play = new PlayScene(BossWaves, Abilities);
        play.Open();
        play.Run();
        // At 0.3 s both ordinary enemies are out and the boss, due at 0.5 s, is not, so the
        // altered time scale is in place before the freeze.
        play.Seconds(0.3f);
        var slowed = play.Factory.GetEnemy("0");
        slowed.sa.AnimationState.TimeScale = 0.5f;

        // An enemy that no wave spawned is frozen all the same.
        play.Factory.SpawnEnemy(0, play.Zone.LevelEntity.Wave[0], "9_0", Vector3.Zero);
        // Brings the clock to about 0.6 s, just after the boss arrives and while its introduction
        // still runs.
        play.Seconds(0.3f);

        var boss = play.Factory.GetEnemy("2");
        var others = new[] { slowed, play.Factory.GetEnemy("1"), play.Factory.GetEnemy("9_0") };
        Assert.All(others, e => Assert.Equal(0f, e.sa.AnimationState.TimeScale));
        Assert.Equal(1f, boss.sa.AnimationState.TimeScale);

        // The boss ends its spawn with the alert and thinks only once the alert is closed.
        Assert.True(play.Game.Host.StepUntil(() => play.CountOf(EventID.ShowAlert) == 1, 120));
        Assert.False(boss.behavior.Enabled);
        play.Post(EventID.HideAlert, "2");

        Assert.True(boss.behavior.Enabled);
        // The first enemy returns to 0.5 and not to 1, which shows that each enemy's earlier scale
        // is remembered rather than reset.
        Assert.Equal(new[] { 0.5f, 1f, 1f }, others.Select(e => e.sa.AnimationState.TimeScale));
    }

    [Fact]
    public void Clear_during_the_boss_introduction_leaves_nothing_for_its_close_to_release()
    {
        using var play = new PlayScene(BossWaves, Abilities);
        play.Open();
        play.Run();
        play.Seconds(0.6f);
        var boss = play.Factory.GetEnemy("2");

        play.Factory.Clear();
        // The boss is already out of the register when its alert closes, so the close must find
        // nothing to release and must not switch the dying boss's behaviour on.
        play.Post(EventID.HideAlert, "2");

        Assert.Empty(play.Factory.Enemies);
        Assert.False(boss.behavior.Enabled);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void The_emergency_ability_drops_hit_points_where_enemies_die_even_for_identities_already_cleared(bool taken, int drops)
    {
        using var play = new PlayScene(Waves, Abilities);
        if (taken) DataManager.Live.Ability.Value.SetAbility(4, 1);
        play.Open();
        play.Run();
        play.Seconds(1);
        play.Factory.Clear();

        // The reports are posted by hand after Clear, so no enemy stands behind identity "0"; the
        // drop has to rely on the report's own position.
        for (var i = 0; i < 5; i++) play.Post(EventID.DieEnemy, new DieData { Indentity = "0", Id = 0, Capacity = 1, Position = new Vector3(i, 2, 0) });

        var items = play.Factory.content.Children.Select(n => n.GetComponent<ItemObject>()).OfType<ItemObject>().ToList();
        Assert.Equal(drops, items.Count);
        Assert.All(items, item =>
        {
            Assert.Equal(LootType.Hp, item.data.Type);
            Assert.Equal(play.Factory.gameConfig.PerHpEmergency, item.data.Data.Fraction);
        });
        // The fourth report carried x = 3, and no frame has run since, so the item still lies
        // exactly where the death was reported.
        if (taken) Assert.Equal(new Vector3(3, 2, 0), items[3].Node.Position);
        Assert.Empty(play.Factory.Enemies);
    }

    /// <summary>
    /// Weights of 0.25 and 0.75 should give coins a quarter of the time. With both weights at 0
    /// nothing can be picked by weight, and the first loot is the fallback.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f, 0.25f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void A_drop_by_rarity_picks_the_coin_with_the_first_weight_and_falls_back_to_it(float coin, float hp, float coinShare)
    {
        using var play = new PlayScene(Waves, Abilities);
        play.Open();
        LootData[] loot =
        [
            new() { Type = LootType.Currency, Data = new CurrencyData { Type = CurrencyType.Coin, Value = 200 } },
            new() { Type = LootType.Hp, Data = 0.2f },
        ];

        var coins = 0;
        for (var i = 0; i < 2000; i++)
        {
            var item = Factory.Drop(loot, [coin, hp], Vector3.Zero, play.Factory.content, 0.35f)!;
            if (item.data.Type == LootType.Currency) coins++;
            // Returned at once, so the 2000 drops reuse pooled items instead of piling up under
            // the content.
            EngineContext.Current.Pool.Despawn(item.Node);
        }

        // For a share of 0.25 over 2000 draws the standard deviation is about 0.01, so the margin
        // of 0.03 is roughly three deviations.
        Assert.InRange(coins / 2000f, coinShare - 0.03f, coinShare + 0.03f);
    }

    /// <summary>
    /// A level allowing 6 out at once prepares 6 enemies, one a frame, while something takes one a frame from the
    /// pool: what it lacked at the start is built and no more, so the pool holds no more than are out.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(3, 6)]
    [InlineData(20, 20)]
    public void Preparing_a_level_builds_what_it_lacked_at_the_start_however_many_are_taken_meanwhile(int taken, int built)
    {
        // The start delay of 99 s keeps the wave's own spawns out of the 30 frames, so the loop
        // below is what takes enemies from the pool.
        using var play = new PlayScene([Wave(0, 0, 1, "Kill;99", 0, 6, 99, "0", "20"), Waves[1]], Abilities);
        play.Open();
        var pool = EngineContext.Current.Pool;
        // Counted after Open and before Run, so objects built while the scene opens are left out
        // and the level's preparation is included.
        var before = pool.BuiltCount;
        play.Run();
        var wave = play.Zone.LevelEntity.Wave[0];
        for (var i = 0; i < 30; i++)
        {
            if (i < taken) play.Factory.SpawnEnemy(0, wave, "taken" + i, Vector3.Zero);
            play.Game.Host.Step();
        }

        // With 3 taken the total stays at 6, because the taken ones count towards what was
        // prepared. With 20 taken and none returned, 20 have to exist.
        Assert.Equal(built, pool.BuiltCount - before);
    }

    /// <summary>
    /// Drops of one coin each, the first taken before the second drop (whose item is then the same instance, out
    /// again): in endless mode only the last drops lie, the oldest leaving uncollected; elsewhere all do.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(true, 1)]
    public void In_endless_mode_only_the_last_drops_lie_on_the_ground_and_an_item_out_again_counts_as_its_new_drop(bool endless, int most)
    {
        using var play = new PlayScene(Waves, Abilities);
        if (endless) DataManager.Live.Endless.Begin(1);
        play.Open();
        play.Factory.gameConfig.EndlessMaxLoot = most;
        var coin = new LootData { Type = LootType.Currency, Data = new CurrencyData { Type = CurrencyType.Coin, Value = 1 } };
        var drops = new List<ItemObject>();
        for (var i = 0; i < 6; i++)
        {
            drops.Add(Factory.Drop(coin, new Vector3(i, 0, 0), play.Factory.content, 0f)!);
            if (i == 0) drops[0].Leave();
            // The item that left went back to the pool and comes out again here, so two entries of
            // the list now point to one instance.
            if (i == 1) Assert.Same(drops[0], drops[1]);

            // The drop taken is gone whatever the bound; of the others the newest `most` lie in endless mode.
            for (var d = 0; d <= i; d++)
            {
                // With most = 3 and i = 5, drops 3, 4 and 5 lie; with most = 1 only the newest
                // does.
                var lies = d > 0 && (!endless || d > i - most);
                // Being live is not enough, since drops 0 and 1 share an instance; its x position
                // tells which of the two drops it now stands for.
                Assert.True(lies == (drops[d].IsLive && drops[d].Node.Position.X == d), $"after drop {i}: drop {d} should {(lies ? "" : "not ")}lie");
            }
        }
    }

    [Fact]
    public void A_currency_loot_without_an_amount_has_no_item_and_drops_nothing()
    {
        using var play = new PlayScene(Waves, Abilities);
        play.Open();

        Assert.Null(Factory.Drop(new LootData { Type = LootType.Currency }, Vector3.Zero, play.Factory.content, 0.35f));
    }

    [Fact]
    public void Once_the_pool_is_warm_spawning_killing_and_dropping_allocate_nothing()
    {
        // The kill drop and the emergency drop at every death, the enemies dying at the hero's feet.
        using var play = new PlayScene([Wave(0, 0, 1, "Kill;9999", 0, 9, 99, "0", "1", rateDrop: "1"), Waves[1]], Abilities);
        DataManager.Live.Ability.Value.SetAbility(4, 1);
        play.Open();
        play.Run();
        // Recording events would allocate by itself and spoil the measurement.
        play.Journalling = false;
        var hero = play.Controller.Hero;
        var wave = play.Zone.LevelEntity.Wave[0];
        string[] identities = ["a", "b", "c", "d"];
        void Cycle()
        {
            // Lowered again in each cycle, because the hero heals from the items; staying low
            // keeps the kill drop coming and leaves room for the healing to show.
            hero.Data.Hp = hero.Data.MaxHp * 0.3f;
            foreach (var identity in identities) play.Factory.SpawnEnemy(0, wave, identity, hero.Node.Position);
            play.Game.Host.Step();
            foreach (var identity in identities) play.Factory.GetEnemy(identity).Dead(false, true);
            // Three seconds let the deaths finish and the items be taken, so the next cycle can
            // reuse the same identities and pooled objects.
            play.Seconds(3);
        }

        // These cycles are not measured: they fill the pool and get one-time allocations out of
        // the way.
        for (var i = 0; i < 5; i++) Cycle();
        // The counter covers this thread only and grows with each allocation, even one already
        // collected, so a difference of 0 means none was made.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Every death dropped hit points (the emergency ability at full strength) and the hero, standing there, took them.
        Assert.Empty(play.Factory.Enemies);
        // Guards against an empty success: had nothing dropped or been picked up, the zero below
        // would prove little.
        Assert.True(hero.Data.Hp > hero.Data.MaxHp * 0.3f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_hero_low_on_hit_points_gets_the_kill_drop_through_the_shared_drop()
    {
        using var play = new PlayScene([Wave(0, 0, 1, "Kill;99", 0, 9, 0, "0", "1", rateDrop: "1"), Waves[1]], Abilities);
        play.Open();
        play.Run();
        var hero = play.Controller.Hero;
        hero.Data.Hp = hero.Data.MaxHp * 0.3f;

        play.Post(EventID.DieEnemy, new DieData { Indentity = "0", Id = 0, Capacity = 1, Position = new Vector3(6, 0, 0) });

        // The kill drop lies at the root of the scene, unlike the emergency drops found under the
        // content. Single also fails if a second item was dropped.
        var item = play.Game.Host.Context.Scenes.Active.Roots.Select(n => n.GetComponent<ItemObject>()).OfType<ItemObject>().Single();
        Assert.Equal(LootType.Hp, item.data.Type);
        Assert.Equal(play.Factory.gameConfig.PerHpDropKillEnemy, item.data.Data.Fraction);
        play.Seconds(1);
        // By now the item has come to rest at DropHeight above the spot where the death was
        // reported.
        Assert.Equal(new Vector3(6, Factory.DropHeight, 0), item.Node.Position);
    }
}
