/*
 * Exercises the thief enemy through its whole life: walking in, dropping loot as it loses health,
 * sounding an alarm, fleeing, escaping or dying. xUnit builds a new instance for each test case,
 * so the constructor tunes the row and config and then spawns one thief, and Dispose tears the
 * scene down. The tests hurt it through Hit, advance the simulated clock, and read its flags, its
 * current animation and the items and deaths the scene holds. They share the thief's loss mark,
 * hp, which moves down in steps and is not its current health.
 */
using System.Numerics;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.World.Objects;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public sealed class EnemyThefTests : IDisposable
{
    private readonly EnemyScene world = new();
    private readonly EnemyThef thief;

    public EnemyThefTests()
    {
        // Row and limit are set before the thief is spawned. With 100 hit points and a limit of
        // 0.3, one share is 30 points, which the numbers in the tests build on.
        EnemyScene.Row(10).Hp = 100;
        world.Config.LimitAlarmEnemyThef = 0.3f;
        thief = world.Ready<EnemyThef>(new Vector2(6f, 4f));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Each_lost_share_drops_one_item_the_first_raises_the_alarm_and_a_drop_in_flight_raises_none()
    {
        // 100 - 35 leaves 65, past the first mark. The mark then stands at 70, one whole share
        // down, not at the 65 actually left.
        Hit(35f);
        world.Host.Step(2);
        Assert.Equal(1, world.Count<ItemObject>());
        Assert.Equal(70f, thief.hp, 3);
        Assert.True(thief.alarm);
        Assert.Equal("Alarm", EnemyScene.Playing(thief));
        Assert.False(thief.clHit.Enabled);

        world.Host.RunSeconds(EnemyScene.Duration(thief, "Alarm") + 0.05f);
        Assert.True(thief.run);
        Assert.True(thief.clHit.Enabled);
        // Measured 0.05 s into the flight, so the distance still left is close to the distance
        // chosen; the 0.6 margins absorb what has already been flown.
        var away = Vector2.Distance(thief.Node.Position2, new Vector2(thief.target.X, thief.target.Y));
        Assert.InRange(away, world.Config.RandomRangeEnemyThef.X - 0.6f, world.Config.RandomRangeEnemyThef.Y + 0.6f);

        // Not yet another 30 % below the mark of 70: no drop.
        Hit(20f);
        Assert.Equal(1, world.Count<ItemObject>());

        // 65 - 20 - 11 leaves 34, below 70 - 30 = 40, so a second item falls. The thief is still
        // fleeing, hence Move and not Alarm.
        Hit(11f);
        Assert.Equal(2, world.Count<ItemObject>());
        Assert.Equal("Move", EnemyScene.Playing(thief));

        // The flight must end within 600 steps. Its end clears the alarm flag, which is what lets
        // the next drop raise a new alarm.
        Assert.True(world.Host.StepUntil(() => !thief.run, 600));
        Assert.False(thief.alarm);
        world.Host.Step(3);
        Assert.Equal("Move", EnemyScene.Playing(thief));

        // 34 - 30 leaves 4, under the third mark of 10, and the thief is still alive to sound the
        // alarm.
        Hit(30f);
        Assert.Equal(3, world.Count<ItemObject>());
        Assert.True(thief.alarm);
        Assert.Equal("Alarm", EnemyScene.Playing(thief));
    }

    [Fact]
    public void It_walks_in_to_the_hero_and_stands_there_but_neither_the_alarm_nor_the_flight_is_cut_short()
    {
        var start = Distance();
        world.Host.Step(3);
        Assert.Equal("Move", EnemyScene.Playing(thief));
        Assert.True(world.Host.StepUntil(() => EnemyScene.Playing(thief) == "Idle", 900));
        Assert.True(Distance() < start - 2f);
        Assert.True(thief.effIdle!.ActiveSelf);

        // The thief is already beside the hero here, so a state choice made by distance alone
        // would put it back to Idle during the alarm or the flight.
        Hit(35f);
        world.Host.RunSeconds(EnemyScene.Duration(thief, "Alarm") - 0.05f);
        Assert.Equal("Alarm", EnemyScene.Playing(thief));

        world.Host.RunSeconds(0.1f);
        Assert.True(thief.run);
        var flight = new Vector2(thief.target.X, thief.target.Y);
        var left = Vector2.Distance(thief.Node.Position2, flight);
        world.Host.RunSeconds(0.3f);
        Assert.Equal(flight, new Vector2(thief.agent.Destination.X, thief.agent.Destination.Y));
        // A short flight may already be over after 0.3 s, so a finished run passes as well as a
        // shrinking distance.
        Assert.True(!thief.run || Vector2.Distance(thief.Node.Position2, flight) < left);
    }

    [Fact]
    public void One_hit_across_several_shares_drops_one_item()
    {
        // Health falls to 25, past both 70 and 40, yet the mark moves by a single share.
        Hit(75f);

        Assert.Equal(1, world.Count<ItemObject>());
        Assert.Equal(70f, thief.hp, 3);
    }

    [Fact]
    public void Drops_are_the_coin_bag_or_the_health_pickup_by_the_drop_weights()
    {
        world.Config.RarityDropEnemyThef = [0.7f, 0.3f];
        // A share is now 0.1 points. Each hit takes 0.15, so health stays at least one share ahead
        // of the mark and each hit drops one item; 400 hits cost 60 points, which the thief
        // survives.
        world.Config.LimitAlarmEnemyThef = 0.001f;

        for (var i = 0; i < 400; i++) Hit(0.15f);

        var items = new List<ItemObject>();
        world.World.GetComponentsInChildren(items);
        var coins = items.Count(i => i.data.Type == LootType.Currency);
        Assert.Equal(400, items.Count);
        // The expected share is 0.7. With 400 draws the standard deviation is about 0.023, so the
        // band of 0.08 either way rarely fails by chance.
        Assert.InRange(coins / 400f, 0.62f, 0.78f);
        Assert.All(items.Where(i => i.data.Type == LootType.Currency), i => Assert.Equal((CurrencyType.Coin, world.Config.SilverEnemyThef), (i.data.Data.Currency.Type, i.data.Data.Currency.Value)));
        Assert.All(items.Where(i => i.data.Type == LootType.Hp), i => Assert.Equal(world.Config.PerHpEnemyThef, i.data.Data.Fraction));
    }

    [Fact]
    public void After_its_time_alive_the_thief_escapes_which_counts_as_its_death()
    {
        world.Host.RunSeconds(world.Config.ExitEnemyThef + 0.1f);

        var death = Assert.Single(world.Deaths);
        Assert.False(death.Active);
        Assert.Equal("Escape", EnemyScene.Playing(thief));
    }

    [Fact]
    public void A_thief_killed_while_fleeing_reports_its_death_and_never_escapes()
    {
        Hit(35f);
        world.Host.RunSeconds(EnemyScene.Duration(thief, "Alarm") + 0.05f);
        Assert.True(thief.run);

        Hit(1000f);
        // Runs past the moment of escape, so an escape still pending after the kill would show up
        // as a second death.
        world.Host.RunSeconds(world.Config.ExitEnemyThef + 0.5f);

        Assert.Single(world.Deaths);
    }

    private float Distance() => Vector2.Distance(thief.Node.Position2, world.Hero.Node.Position2);

    /// <summary>
    /// Calls the thief directly, so damage lands even while its hit collider is off during the
    /// alarm.
    /// </summary>
    private void Hit(float value) => thief.Hit(new DamageData { Value = value });
}
