/*
 * Checks an enemy's life from spawn to pool: its numbers from row and wave, contact damage,
 * attacks, slows, freezes, knock-back against walls, death and reuse. Each test takes an enemy
 * from EnemyScene, either straight after Spawn or, through Ready, once its tree is running. It
 * then calls the enemy's own methods, lets the host run for a chosen time and reads back state,
 * position or recorded events. The wall tests first replace the scene's open navigation grid and
 * add matching static bodies, because walking and physics each have their own picture of a wall.
 */
using System.Numerics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World.Maps;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>
/// The host runs 60 steps a second, so Step(3) is 0.05 seconds, and the 0.05 added to animation
/// lengths below is three frames of slack.
/// </summary>
public sealed class EnemyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each case starts with its own
    /// scene and disposes it afterwards.
    /// </summary>
    private readonly EnemyScene world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_speed_is_the_row_speed_one_up_or_down_and_never_below_a_hundredth()
    {
        // The row must be changed before the spawn. One up from 0.5 gives 1.5; one down gives
        // -0.5, which is raised to 0.01.
        EnemyScene.Row(0).MoveSpeed = 0.5f;

        var speeds = Enumerable.Range(0, 24).Select(_ => world.Spawn<EnemyNormal>(new Vector2(3f, 3f))).Select(e => (e.Data.MoveSpeed, e.agent.Speed)).ToList();

        Assert.All(speeds, s => Assert.Equal(s.MoveSpeed, s.Speed));
        // Distinct and sorted, the 24 speeds must be just these two values, so both directions
        // have to turn up and the plain 0.5 must not. The scene seeds the random source, which
        // keeps the draw repeatable.
        Assert.Equal([0.01f, 1.5f], speeds.Select(s => s.MoveSpeed).Distinct().Order());
    }

    /// <summary>
    /// Each bonus is a fraction added to one: 100 * 1.5 = 150 hit points, 12 * 1.25 = 15 damage and
    /// 5 * 1.25 = 6.25 contact damage. The attack range takes no bonus.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 12f, 5f)]
    [InlineData(0.5f, 0f, 150f, 12f, 5f)]
    [InlineData(0.5f, 0.25f, 150f, 15f, 6.25f)]
    public void Wave_bonuses_raise_hit_points_damage_and_contact_damage(float hpBonus, float dmgBonus, float hp, float dmg, float body)
    {
        var row = EnemyScene.Row(0);
        row.Hp = 100;
        row.Damage = 12f;
        row.BodyDamage = 5f;

        var enemy = world.Spawn<EnemyNormal>(new Vector2(3f, 0f), new WaveEntity { HpBounus = hpBonus, DmgBounus = dmgBonus });

        Assert.Equal(hp, enemy.Data.MaxHp, 3);
        Assert.Equal(hp, enemy.Data.Hp, 3);
        Assert.Equal(1f, enemy.imgHp!.FillAmount, 3);
        Assert.Equal(dmg, enemy.Data.Dmg, 3);
        Assert.Equal(body, enemy.bodyDamage.Value, 3);
        Assert.Equal(row.RangeAttack, enemy.EnemyData.RangeAttack);
    }

    [Fact]
    public void A_new_enemy_spawns_with_its_colliders_and_thinking_off_until_the_spawn_animation_ends()
    {
        var enemy = world.Spawn<EnemyRider>(new Vector2(6f, 0f));
        Assert.Equal("Spawn", EnemyScene.Playing(enemy));
        // Joined with "or", so a single part that is already on fails the test; the check after
        // the spawn uses "and" to demand all four.
        Assert.False(enemy.behavior.Enabled || enemy.agent.Enabled || enemy.clHit.Enabled || enemy.clMain.Enabled);

        world.Host.RunSeconds(EnemyScene.Duration(enemy, "Spawn") + 0.05f);

        Assert.True(enemy.behavior.Enabled && enemy.agent.Enabled && enemy.clHit.Enabled && enemy.clMain.Enabled);
        Assert.Equal(EnemyStatus.None, enemy.EnemyData.EnemyStatus);
    }

    [Fact]
    public void Touching_the_hero_for_a_second_and_a_fifth_deals_the_body_damage_three_times()
    {
        var enemy = world.Spawn<EnemyBig>(new Vector2(8f, 0f));
        // Paused and 8 units away, the enemy makes no contact of its own, so only the touches
        // reported by hand count.
        enemy.Pause();
        var heroHit = world.Hero.clHit;

        enemy.OnHitEnter2D(heroHit);
        // The hits fall at 0, 0.5 and 1.0 seconds. The further second after the exit shows that
        // leaving ends the series.
        world.Host.RunSeconds(1.2f);
        enemy.OnHitExit2D(heroHit);
        world.Host.RunSeconds(1f);

        Assert.Equal(3, world.HeroHits);
        Assert.Equal(world.Hero.Data.MaxHp - (3 * enemy.bodyDamage.Value), world.Hero.Data.Hp, 2);
    }

    [Fact]
    public void A_body_jostled_out_of_touch_and_back_hits_no_more_often_than_every_half_second()
    {
        var enemy = world.Spawn<EnemyBig>(new Vector2(8f, 0f));
        enemy.Pause();
        var heroHit = world.Hero.clHit;

        // In and out of touch every few frames for a second, as a body at the edge of the crowd is.
        for (var i = 0; i < 10; i++)
        {
            enemy.OnHitEnter2D(heroHit);
            world.Host.Step(3);
            enemy.OnHitExit2D(heroHit);
            world.Host.Step(3);
        }

        Assert.Equal(2, world.HeroHits);

        // A touch after a full interval hits at once again.
        world.Host.RunSeconds(0.6f);
        enemy.OnHitEnter2D(heroHit);
        // Read without a step in between, so the hit has to land inside the enter call itself.
        Assert.Equal(3, world.HeroHits);
    }

    [Fact]
    public void An_enemy_walks_up_to_the_hero_and_strikes_it_at_its_attack_event()
    {
        var enemy = world.Ready<EnemyNormal>(new Vector2(5f, 0f));

        var struck = world.Host.StepUntil(() => world.HeroHits > 0, 600);

        Assert.True(struck, $"the enemy stood at {enemy.Node.Position2} playing {EnemyScene.Playing(enemy)}");
        // The half unit is slack for movement between the start of the attack and its strike.
        Assert.True(Vector2.Distance(enemy.Node.Position2, world.Hero.Node.Position2) <= enemy.EnemyData.RangeAttack + 0.5f);
    }

    [Fact]
    public void A_hit_during_an_attack_does_not_play_the_hit_animation_and_the_attack_still_lands()
    {
        var enemy = world.Ready<EnemyNormal>(new Vector2(1.2f, 0f));
        enemy.SetDirection(Direction.Left);
        enemy.Attack();
        world.Host.Step();

        enemy.Hit(new DamageData { Value = 1f });

        Assert.Equal("Attack", EnemyScene.Playing(enemy));
        // The status does change to Hit although the animation stays; the end of the attack must
        // still clear both the status and Waiting, or the enemy would be left stuck.
        Assert.Equal(EnemyStatus.Hit, enemy.EnemyData.EnemyStatus);
        world.Host.RunSeconds(EnemyScene.Duration(enemy, "Attack") + 0.05f);
        Assert.Equal(1, world.HeroHits);
        Assert.False(enemy.EnemyData.Waiting);
        Assert.Equal(EnemyStatus.None, enemy.EnemyData.EnemyStatus);
    }

    [Fact]
    public void Two_hits_close_together_stagger_once_and_the_second_renews_the_tenth_of_a_second()
    {
        var enemy = world.Ready<EnemyBig>(new Vector2(15f, 0f));
        var speed = enemy.Data.MoveSpeed;

        enemy.Hit(new DamageData { Value = 1f });
        Assert.Equal(1f, enemy.sa.FillPhase);
        Assert.True(enemy.objHp!.ActiveSelf);
        world.Host.RunSeconds(0.05f);
        enemy.Hit(new DamageData { Value = 1f });
        // The second hit must not multiply the slow: 0.34 of the speed, not 0.34 * 0.34.
        Assert.Equal(speed * 0.34f, enemy.Data.MoveSpeed, 3);

        // A slow of the same agent never slows again; its longer time replaces what was left of the first.
        world.Host.RunSeconds(0.07f);
        // It is now 0.12 seconds since the first hit but 0.07 since the second, so the slow holds
        // only if the second renewed it. After the next 0.05 the second has run out as well.
        Assert.Equal(speed * 0.34f, enemy.Data.MoveSpeed, 3);
        world.Host.RunSeconds(0.05f);
        Assert.Equal(speed, enemy.Data.MoveSpeed, 3);
        Assert.Equal(0f, enemy.sa.FillPhase);

        // The bar goes once no hit came for a while.
        world.Host.RunSeconds(world.Config.ExitBarEnemy);
        Assert.False(enemy.objHp.ActiveSelf);
    }

    [Fact]
    public void A_slow_stored_in_a_record_given_back_earlier_keeps_nothing_of_the_old_one()
    {
        var enemy = world.Ready<EnemyBig>(new Vector2(15f, 5f));
        // With the tree off, only the test's calls act on the enemy while its speed is compared.
        enemy.behavior.Enabled = false;
        var speed = enemy.Data.MoveSpeed;
        var ice = new SlowData { Agent = ObjectTag.Ice, Percent = 0.5f, Duration = 3f };
        enemy.AddSlow(ice);
        // Gives the record back, so the next slow can reuse it. This also has to restore the full
        // speed, since the last check expects three quarters of the original.
        enemy.RemoveSlow(ice);

        enemy.AddSlow(new SlowData { Agent = ObjectTag.Swamp, Percent = 0.25f, IsSwitch = true });

        var stored = Assert.Single(enemy.DicSlow).Value;
        // The second slow sets no duration and must read -1; a 3 here would be left over from the
        // ice.
        Assert.Equal((ObjectTag.Swamp, 0.25f, true, -1f), (stored.Agent, stored.Percent, stored.IsSwitch, stored.Duration));
        // Value holds the speed taken away, not the speed that remains.
        Assert.Equal(speed * 0.25f, stored.Value, 4);
        Assert.Equal(speed * 0.75f, enemy.Data.MoveSpeed, 4);
    }

    [Fact]
    public void An_enemy_far_from_the_hero_reappears_around_it_and_thinks_again_after_its_spawn()
    {
        var enemy = world.Ready<EnemyRider>(new Vector2(25f, 0f));
        world.Host.Step(2);

        Assert.Equal("Spawn", EnemyScene.Playing(enemy));
        Assert.False(enemy.behavior.Enabled);
        // The enemy starts 25 units out and must land on the spawn ring around the hero, with 0.6
        // of tolerance either way.
        Assert.InRange(Vector2.Distance(enemy.Node.Position2, world.Hero.Node.Position2), world.Config.RadiusSpawnEnemy - 0.6f, world.Config.RadiusSpawnEnemy + 0.6f);

        world.Host.RunSeconds(EnemyScene.Duration(enemy, "Spawn") + 0.05f);
        Assert.True(enemy.behavior.Enabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_body_pushed_against_the_north_side_of_a_house_keeps_its_feet_on_the_walkable_area(int id)
    {
        // A house as the map builds it: a wall for bodies, blocked cells (grown by the walkers' clearance) for walking.
        var grid = new NavGrid(new Vector2(-40f), new Vector2(40f), MapLoader.CellSize, MapLoader.AgentRadius);
        // The house spans y from 4 to 8, so its north side is at 8, one unit below where the enemy
        // spawns.
        var house = (Center: new Vector2(10f, 6f), Size: new Vector2(6f, 4f));
        grid.AddBlockingBox(house.Center, house.Size);
        Navigation.Grid = grid;
        Physics.CreateStaticBody((int)LayerInt.Bound).AddBox(house.Center, house.Size);
        var enemy = world.Spawn<Enemy>(EnemyTemplates.Kind(id), new Vector2(10f, 9f));
        world.StepUntil(() => enemy.behavior.Enabled);
        enemy.behavior.Enabled = false;

        for (var i = 0; i < 6; i++)
        {
            // A blast pushes away from Form, and a point one above the feet drives the body down
            // against the house. Form is taken anew each round because the body has moved.
            enemy.ExplosionForce(new ExplosionForceData { Form = enemy.Node.Position + new Vector3(0f, 1f, 0f), Value = 8f });
            world.Host.RunSeconds(0.25f);
        }

        // The lower bound keeps the feet out of the house; the upper one proves that the pushes
        // really moved the enemy from 9 to the wall.
        Assert.InRange(enemy.Node.Position.Y, 7.9f, 8.5f);
        Assert.True(enemy.agent.IsOnNavMesh, $"feet at {enemy.Node.Position} are off the walkable area");
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(200f)]
    public void A_knock_back_into_a_thin_wall_stops_on_its_near_side(float force)
    {
        // A fence a tenth of a unit thick, on the walls and on the grid as the map builds it; a hard blast far beyond.
        var grid = new NavGrid(new Vector2(-40f), new Vector2(40f), MapLoader.CellSize, MapLoader.AgentRadius);
        // The fence covers x from 13.95 to 14.05. At 60 steps a second, a body faster than 6 units
        // a second moves further than that thickness in one step, so checking only where it ends
        // up could miss the fence.
        grid.AddBlockingBox(new Vector2(14f, 0f), new Vector2(0.1f, 10f));
        Navigation.Grid = grid;
        Physics.CreateStaticBody((int)LayerInt.Bound).AddBox(new Vector2(14f, 0f), new Vector2(0.1f, 10f));
        var enemy = world.Spawn<Enemy>(EnemyTemplates.Kind(0), new Vector2(12f, 0f));
        world.StepUntil(() => enemy.behavior.Enabled);
        enemy.behavior.Enabled = false;

        enemy.ExplosionForce(new ExplosionForceData { Form = enemy.Node.Position - new Vector3(1f, 0f, 0f), Value = force });
        world.Host.RunSeconds(0.5f);

        Assert.InRange(enemy.Node.Position.X, 13f, 14f);
        Assert.True(enemy.agent.IsOnNavMesh, $"feet at {enemy.Node.Position} are off the walkable area");
        // The push has to end at the wall; speed left over would keep pressing the body into it.
        Assert.Equal(0f, enemy.body.Velocity.X);
    }

    [Fact]
    public void An_enemy_pushed_into_a_corner_rests_in_it_and_walks_out_again()
    {
        // Two walls meeting at (10, 10); the enemy is blasted into the corner from inside the room, again and again.
        var grid = new NavGrid(new Vector2(-40f), new Vector2(40f), MapLoader.CellSize, MapLoader.AgentRadius);
        (Vector2 Center, Vector2 Size)[] walls = [(new(10.5f, 5f), new(1f, 12f)), (new(5f, 10.5f), new(12f, 1f))];
        var body = Physics.CreateStaticBody((int)LayerInt.Bound);
        foreach (var (center, size) in walls)
        {
            grid.AddBlockingBox(center, size);
            body.AddBox(center, size);
        }

        Navigation.Grid = grid;
        var enemy = world.Spawn<Enemy>(EnemyTemplates.Kind(3), new Vector2(8f, 8f));
        world.StepUntil(() => enemy.behavior.Enabled);
        enemy.behavior.Enabled = false;
        for (var i = 0; i < 5; i++)
        {
            // Form lies down and to the left of the body, so each blast drives it diagonally into
            // both walls at once.
            enemy.ExplosionForce(new ExplosionForceData { Form = enemy.Node.Position - new Vector3(1f, 1f, 0f), Value = 20f });
            world.Host.RunSeconds(0.3f);
        }

        var corner = enemy.Node.Position2;
        Assert.InRange(corner.X, 9f, 10f);
        Assert.InRange(corner.Y, 9f, 10f);
        Assert.True(enemy.agent.IsOnNavMesh, $"feet at {corner} are off the walkable area");

        // The tree is still off, so the agent alone must find the way out. At speed 3 a free walk
        // covers 3 units in the second, and half of that is enough to pass.
        enemy.agent.Speed = 3f;
        enemy.agent.SetDestination(new Vector3(0f, 0f, 0f));
        world.Host.RunSeconds(1f);
        Assert.True(Vector2.Distance(enemy.Node.Position2, corner) > 1.5f, $"the enemy stuck at {enemy.Node.Position2}");
    }

    [Fact]
    public void The_ice_block_of_a_frozen_enemy_covers_the_crowd_but_not_the_hero()
    {
        var enemy = world.Ready<EnemyNormal>(new Vector2(0.8f, 0f));

        enemy.Freeze(new IceData { Value = 1f });

        var ice = enemy.effFreeze!.GetComponentInChildren<Engine.Rendering.SpriteRenderer>()!;
        var hero = world.Hero.sa;
        // A higher layer wins outright, and the order only decides within the same layer. The next
        // line asks the reverse against the hero.
        Assert.True(ice.Layer > enemy.sa.SortingLayer || (ice.Layer == enemy.sa.SortingLayer && ice.Order > enemy.sa.Order));
        Assert.True(ice.Layer < hero.SortingLayer || (ice.Layer == hero.SortingLayer && ice.Order < hero.Order));
    }

    [Fact]
    public void A_freeze_cancels_a_running_push_and_a_push_during_the_freeze_still_moves_the_body()
    {
        var enemy = world.Ready<EnemyBig>(new Vector2(12f, 0f));
        var from = new Vector3(11f, 0f, 0f);

        enemy.ExplosionForce(new ExplosionForceData { Form = from, Value = 5f });
        world.Host.Step();
        Assert.True(enemy.body.Velocity.X > 0f);
        enemy.Freeze(new IceData { Value = 1f });
        // Read straight after the call, so the freeze itself must stop the body rather than a
        // later step.
        Assert.Equal(Vector2.Zero, enemy.body.Velocity);
        Assert.False(enemy.behavior.Enabled);

        var before = enemy.Node.Position.X;
        enemy.ExplosionForce(new ExplosionForceData { Form = from, Value = 5f });
        world.Host.RunSeconds(0.2f);
        Assert.True(enemy.Node.Position.X > before + 0.05f);
        // The push moves the body but must not thaw the enemy: its animation still stands still.
        Assert.Equal(0f, enemy.sa.AnimationState.TimeScale);

        // With the 0.2 seconds above this makes 1.2, past the freeze of 1, so tree, animation
        // speed and colour must all be back.
        world.Host.RunSeconds(1f);
        Assert.True(enemy.behavior.Enabled);
        Assert.Equal(1f, enemy.sa.AnimationState.TimeScale);
        Assert.Equal(Engine.Rendering.Color.White, enemy.sa.Skeleton.Color);
    }

    [Fact]
    public void A_killed_enemy_reports_its_death_once_ignores_later_harm_and_goes_back_to_the_pool()
    {
        var enemy = world.Ready<EnemyRider>(new Vector2(6f, 2f));

        enemy.Hit(new DamageData { Value = 1000f });
        // The enemy is already dead but its node is still active, so these two calls test that a
        // dying enemy takes no more harm and posts no second death.
        enemy.Hit(new DamageData { Value = 1f });
        enemy.Freeze(new IceData { Value = 1f });

        var death = Assert.Single(world.Deaths);
        Assert.Equal((enemy.EnemyData.Indentity, false, EnemyScene.Row(1).Capacity, 1), (death.Indentity, death.Active, death.Capacity, death.Id));
        // No step runs between Ready and the killing blow, so the death is reported at the spawn
        // point.
        Assert.Equal(new Vector3(6f, 2f, 0f), death.Position);
        Assert.False(enemy.clHit.Enabled || enemy.behavior.Enabled);
        world.Host.RunSeconds(EnemyScene.Duration(enemy, enemy.EnemyData.AnimDie) + 0.05f);
        Assert.False(enemy.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_bar_goes_with_the_killing_blow_and_comes_back_with_the_first_hit_of_the_next_life()
    {
        var enemy = world.Ready<EnemyRider>(new Vector2(6f, 2f));
        enemy.Hit(new DamageData { Value = 1f });
        Assert.True(enemy.objHp!.ActiveSelf);

        enemy.Hit(new DamageData { Value = 1000f });
        Assert.False(enemy.objHp.ActiveSelf);
        // Looks halfway through the death animation as well, in case the bar comes back while the
        // body is still shown.
        world.Host.RunSeconds(EnemyScene.Duration(enemy, enemy.EnemyData.AnimDie) * 0.5f);
        Assert.False(enemy.objHp.ActiveSelf);
        world.Host.RunSeconds(EnemyScene.Duration(enemy, enemy.EnemyData.AnimDie) + 0.05f);
        Assert.False(enemy.Node.ActiveInHierarchy);

        var again = world.Ready<EnemyRider>(new Vector2(4f, 2f));
        // The pool must hand back the same object; a new one would have its bar hidden anyway and
        // prove nothing about reuse.
        Assert.Same(enemy, again);
        Assert.False(again.objHp!.ActiveSelf);
        again.Hit(new DamageData { Value = 1f });
        Assert.True(again.objHp.ActiveSelf);
    }

    [Fact]
    public void The_boss_alert_holds_the_AI_after_the_spawn_and_a_pause_holds_the_animation()
    {
        var boss = world.Spawn<EnemyBig>(new Vector2(5f, 5f));
        // Called while the spawn animation still plays, because the alert must keep the end of the
        // spawn from switching the tree on. Only UnAlert does that here.
        boss.Alert();
        world.Host.RunSeconds(EnemyScene.Duration(boss, "Spawn") + 0.05f);

        Assert.Same(boss.EnemyData, Assert.Single(world.Events, e => e.Id == EventID.ShowAlert).Param);
        Assert.False(boss.behavior.Enabled);
        Assert.Equal("Idle", EnemyScene.Playing(boss));
        boss.UnAlert();
        Assert.True(boss.behavior.Enabled);

        boss.Pause();
        Assert.Equal(0f, boss.sa.AnimationState.TimeScale);
        boss.Resume();
        Assert.Equal(1f, boss.sa.AnimationState.TimeScale);
    }
}
