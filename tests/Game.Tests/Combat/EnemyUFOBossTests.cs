/*
 * Checks the saucer boss's three skills, its plain shot and what its death must clean up. A test
 * places the boss, starts a skill by hand or waits until it is ready, then steps the simulated
 * clock and compares what happened with the config. Most timings count from the game time that
 * world.StepUntil returns when a condition first holds, with small margins because things happen
 * on whole frames. HitTarget records when a given damage record struck it, and SpawnLog notes each
 * bullet as it appears. Skills are followed through the playing animation, the Waiting flag and
 * the objects they switch on and off.
 */
using System.Numerics;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Props;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>The saucer boss from its shipped template near the hero at the origin; its tree is off where a test gives the orders.</summary>
public sealed class EnemyUFOBossTests : IDisposable
{
    private readonly EnemyScene world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The scene's live config; a test that changes it changes what the boss runs with.
    /// </summary>
    private GameConfig Config => world.Config;

    [Fact]
    public void The_chasing_beam_pulses_at_once_and_then_at_every_interval_until_it_ends_then_the_saucer_hangs_stunned()
    {
        // Read before the boss is created, because the delay until its first skill counts from its
        // spawn.
        var spawned = world.Host.Context.Time.GameTime;
        var ufo = world.Still<EnemyUFOBoss>(new Vector2(2f, 0f));
        var target = HitTarget.Place(world.World, Vector2.Zero);
        // Kept from before the skill is ready, since readiness overwrites both values and the end
        // of the stun must restore them.
        var (range, speed) = (ufo.EnemyData.RangeAttack, ufo.Data.MoveSpeed);
        world.RunUntil(spawned + Config.StartSkill1EnemyUFO + 0.05);

        // Ready: it closes in nearer and faster from now until the stun is over.
        Assert.True(ufo.HasSkill(1));
        Assert.Equal((Config.RangeSkill1EnemyUFO, Config.MoveSpeedSkill1EnemyUFO), (ufo.EnemyData.RangeAttack, ufo.Data.MoveSpeed));
        ufo.Skill(1);
        Assert.Equal(EnemyUFOBoss.AnimWarning, EnemyScene.Playing(ufo));
        Assert.True(ufo.EnemyData.Waiting);
        Assert.False(ufo.ray.Node.ActiveSelf);
        // The beam stays off through the warning; its clock starts when the skill animation does.
        var began = world.StepUntil(() => EnemyScene.Playing(ufo) == EnemyUFOBoss.AnimSkill1);
        Assert.True(ufo.ray.Node.ActiveSelf);
        Assert.Equal(Config.MoveSpeedSkill1EnemyUFO, ufo.agent.Speed);

        world.RunUntil(began + Config.ExitSkill1EnemyUFO + 0.05);
        // Selects hits by the beam's own damage record, so other damage to the target does not
        // count as a pulse.
        var pulses = target.By(ufo.ray.damage);
        Assert.Equal(Config.PerDmgSkill1EnemyUFO * ufo.Data.Dmg, ufo.ray.damage.Value, 3);
        Assert.InRange(pulses[0] - began, 0, 0.05);
        // Pairs each pulse with the next one. The gap is compared to one decimal, as pulses can
        // land only on frames.
        Assert.All(pulses.Zip(pulses.Skip(1)), p => Assert.Equal(Config.DelaySkill1EnemyUFO, p.Second - p.First, 1));
        // The last pulse must lie within one interval of the beam's end; an earlier one would mean
        // the pulses had stopped too soon.
        Assert.InRange(pulses[^1] - began, Config.ExitSkill1EnemyUFO - Config.DelaySkill1EnemyUFO - 0.05, Config.ExitSkill1EnemyUFO);
        Assert.Equal(EnemyUFOBoss.AnimTrouble, EnemyScene.Playing(ufo));
        Assert.True(ufo.trouble.ActiveSelf);
        Assert.False(ufo.ray.Node.ActiveSelf);

        world.RunUntil(began + Config.ExitSkill1EnemyUFO + Config.RecoverySkill1EnemyUFO + 0.05);
        // The count is unchanged after the whole stun, so no pulse outlives the beam.
        Assert.Equal(pulses.Count, target.By(ufo.ray.damage).Count);
        Assert.False(ufo.trouble.ActiveSelf);
        Assert.False(ufo.EnemyData.Waiting);
        Assert.Equal((range, speed), (ufo.EnemyData.RangeAttack, ufo.Data.MoveSpeed));
    }

    [Fact]
    public void The_chase_flies_at_the_skill_speed_and_stops_within_its_range_of_the_hero()
    {
        var ufo = world.Still<EnemyUFOBoss>(new Vector2(9f, 0f));
        // Sets the flag and the speed by hand instead of waiting out the start delay as the first
        // test does.
        ufo.cooldownSkill1 = true;
        ufo.Data.SetMoveSpeed(Config.MoveSpeedSkill1EnemyUFO);

        ufo.Skill(1);
        world.StepUntil(() => EnemyScene.Playing(ufo) == EnemyUFOBoss.AnimSkill1);
        var from = ufo.Node.Position2.X;
        world.Host.RunSeconds(1f);
        // The boss starts at x = 9 and flies left along the x axis, so the drop in x is the
        // distance covered in one second and can be compared with the speed.
        Assert.InRange(from - ufo.Node.Position2.X, Config.MoveSpeedSkill1EnemyUFO * 0.7f, Config.MoveSpeedSkill1EnemyUFO * 1.05f);
        Assert.Equal(Direction.Left, ufo.Data.Direction);
        world.Host.RunSeconds(4f);

        // The hero stands at the origin, so the length of the boss's position is its distance to
        // him.
        var distance = ufo.Node.Position2.Length();
        Assert.InRange(distance, Config.RangeSkill1EnemyUFO - 0.5f, Config.RangeSkill1EnemyUFO + 0.1f);
    }

    [Fact]
    public void The_xray_starts_off_the_aim_sweeps_round_and_is_gone_when_the_saucer_is_free_again()
    {
        var ufo = world.Still<EnemyUFOBoss>(new Vector2(4f, 1f));
        var target = HitTarget.Place(world.World, Vector2.Zero);
        ufo.cooldownSkill2 = true;

        ufo.Skill(2);
        var began = world.StepUntil(() => ufo.xr is not null);
        var xray = ufo.xr!;
        // The aim runs from the muzzle bone to half a unit above the hero. The ray starts
        // AlphaXraySkill2EnemyUFO degrees below that angle and turns further down, so it has to go
        // nearly all the way round before it meets the target.
        var aim = MathHelper.Angle(EnemyScene.Flat(BoneFollower.PositionOf(ufo.shoot)), new Vector2(0f, 0.5f));
        Assert.Equal(ufo.posXray, xray.Node.Parent);
        Assert.Equal(EnemyUFOBoss.AnimSkill2, EnemyScene.Playing(ufo));
        // It has turned for one frame already.
        Assert.InRange(DeltaAngle(aim - Config.AlphaXraySkill2EnemyUFO, xray.Node.Rotation), -2.5f, 0f);
        Assert.Equal(Config.PerDmgSkill2EnemyUFO * ufo.Data.Dmg, xray.damage.Value, 3);

        // Looks 0.05 s before and after the configured end, which pins the moment the ray vanishes
        // and the boss is released.
        world.RunUntil(began + Config.ExitXraySkill2EnemyUFO - 0.05);
        Assert.True(xray.Node.ActiveSelf && ufo.EnemyData.Waiting);
        world.RunUntil(began + Config.ExitXraySkill2EnemyUFO + 0.05);
        Assert.False(xray.Node.ActiveSelf);
        Assert.False(ufo.EnemyData.Waiting);

        // Sweeping round it caught the target once, near the end of its turn.
        var hit = Assert.Single(target.By(xray.damage));
        Assert.InRange(hit - began, Config.ExitXraySkill2EnemyUFO * 0.8, Config.ExitXraySkill2EnemyUFO);
    }

    [Theory]
    [InlineData(0.6f, false)]
    [InlineData(0.51f, false)]
    [InlineData(0.5f, true)]
    public void The_rings_come_only_from_half_health_down(float health, bool rings)
    {
        // Health is set as a fraction of the maximum. The limit itself counts: 0.5 allows the
        // skill, 0.51 does not.
        var ufo = world.Still<EnemyUFOBoss>(new Vector2(4f, 0f));
        ufo.Data.SetHp(ufo.Data.MaxHp * health);

        Assert.Equal(rings, ufo.HasSkill(3));
    }

    [Fact]
    public void With_the_default_tuning_one_use_fires_five_rings_of_eight_bullets_45_degrees_apart_each_aimed_afresh()
    {
        // The expected five and eight come from a fresh GameConfig, so both counts are copied over
        // whatever the scene's config holds.
        var defaults = new GameConfig();
        Config.MaxCountSkill3EnemyUFO = defaults.MaxCountSkill3EnemyUFO;
        Config.NumberBulletSkill3EnemyUFO = defaults.NumberBulletSkill3EnemyUFO;
        var ufo = world.Still<EnemyUFOBoss>(new Vector2(4f, 0f));
        ufo.Data.SetHp(ufo.Data.MaxHp * 0.5f);
        var aims = new List<float>();
        var aim = 0f;
        var log = new SpawnLog<BulletEnemy, float>(world.Host, world.World, b => b.move.angle)
        {
            // The hero walks between the rings: each ring aims where it is then, from where the muzzle is.
            BeforeStep = () =>
            {
                // The hero's height climbs from -2 to 2 over four seconds and then jumps back; at
                // 5 s, 5 % 4 = 1 puts him at -1.
                var hero = new Vector3(0f, -2f + ((float)world.Host.Context.Time.GameTime % 4f), 0f);
                world.Hero.Node.Position = hero;
                // Worked out before each step, so it holds the direction a ring fired in that step
                // should take.
                aim = MathHelper.Angle(EnemyScene.Flat(BoneFollower.PositionOf(ufo.shoot)), EnemyScene.Flat(hero + ufo.offset));
            },
            Jump = 1f,
        };

        ufo.Skill(3);
        var rings = 0;
        // An upper bound of five skill animations plus 0.3 s, in frames of 1/60 s: an animation of
        // 1 s would give about 318. The loop ends sooner once the boss stops waiting.
        var frames = (int)(((5 * EnemyScene.Duration(ufo, EnemyUFOBoss.AnimSkill3)) + 0.3f) * 60f);
        for (var i = 0; i < frames && ufo.EnemyData.Waiting; i++)
        {
            var before = log.Seen.Count;
            log.Run(1f / 60f);
            // A frame that adds bullets counts as one ring, so the eight bullets of a ring must
            // appear together or the count would exceed five.
            if (log.Seen.Count == before) continue;
            rings++;
            aims.Add(aim);
        }

        Assert.Equal(5, rings);
        Assert.Equal(5 * 8, log.Seen.Count);
        Assert.False(ufo.EnemyData.Waiting);
        Assert.Equal(0, ufo.countSkill3);
        for (var r = 0; r < 5; r++)
        {
            // Bullets are logged in order of appearance, so ring r is the block of eight from r *
            // 8; ring 2 is entries 16 to 23.
            var ring = log.Seen.Skip(r * 8).Take(8).Select(s => s.Note).ToList();
            // DeltaAngle folds away full turns, so an aim of 350 matches a bullet at -10.
            // Precision 0 compares in whole degrees.
            Assert.Equal(0f, DeltaAngle(aims[r], ring[0]), 0);
            // Plain subtraction is enough because angles within a ring run on without wrapping:
            // bullet 7 lies 315 degrees past bullet 0.
            for (var i = 1; i < 8; i++) Assert.Equal(45f * i, ring[i] - ring[0], 2);
        }

        // Were all aims equal, the checks above could not tell fresh aiming from one aim reused.
        Assert.True(aims.Distinct().Count() > 1);
    }

    [Fact]
    public void Dying_during_the_chase_ends_the_pulses_and_the_chase_and_hides_the_stun()
    {
        var ufo = world.Still<EnemyUFOBoss>(new Vector2(2f, 0f));
        var target = HitTarget.Place(world.World, Vector2.Zero);
        ufo.cooldownSkill1 = true;
        ufo.Skill(1);
        world.StepUntil(() => EnemyScene.Playing(ufo) == EnemyUFOBoss.AnimSkill1);
        world.Host.RunSeconds(1f);
        // Must be above zero, or the unchanged count after death would prove nothing.
        var pulses = target.By(ufo.ray.damage).Count;
        Assert.True(pulses > 0);

        ufo.Hit(new DamageData { Value = ufo.Data.MaxHp * 2f });
        // Covers the full length of chase and stun, so anything still scheduled would have had
        // time to act.
        world.Host.RunSeconds(Config.ExitSkill1EnemyUFO + Config.RecoverySkill1EnemyUFO);

        Assert.Equal(pulses, target.By(ufo.ray.damage).Count);
        Assert.False(ufo.handleFollow.IsRunning || ufo.handleRay.IsRunning);
        Assert.False(ufo.trouble.ActiveSelf);
        Assert.False(ufo.ray.Node.ActiveSelf);
        Assert.Single(world.Deaths);
    }

    [Fact]
    public void Dying_during_the_sweep_takes_the_xray_away()
    {
        var ufo = world.Still<EnemyUFOBoss>(new Vector2(4f, 1f));
        ufo.cooldownSkill2 = true;
        ufo.Skill(2);
        world.StepUntil(() => ufo.xr is not null);
        // Held in a local so the ray can still be inspected after death, whatever becomes of the
        // boss's own reference.
        var xray = ufo.xr!;

        ufo.Hit(new DamageData { Value = ufo.Data.MaxHp * 2f });

        // No step is run after the blow, so the ray has to be switched off within the Hit call
        // itself.
        Assert.False(xray.Node.ActiveSelf);
    }

    [Fact]
    public void Its_blow_is_a_shot_from_under_the_saucer_at_a_point_above_the_hero()
    {
        var ufo = world.Still<EnemyUFOBoss>(new Vector2(5f, 0f));
        var log = new SpawnLog<BulletEnemy, (Vector2 At, float Angle)>(world.Host, world.World, b => (b.Node.Position2, b.move.angle));

        ufo.Attack();
        // The target point is fixed as Attack is called, before the bullet leaves during the
        // animation.
        Assert.Equal(new Vector2(0f, 0.5f), ufo.posTarget);
        log.Run(EnemyScene.Duration(ufo, ufo.EnemyData.AnimAttack));

        var shot = Assert.Single(log.Seen).Note;
        Assert.Equal(0f, DeltaAngle(MathHelper.Angle(shot.At, ufo.posTarget), shot.Angle), 0);
        Assert.InRange(shot.At.Y, 0.5f, 1.3f);
    }

    /// <summary>The smallest turn from <paramref name="a"/> to <paramref name="b"/>, in degrees.</summary>
    private static float DeltaAngle(float a, float b) => ((((b - a) % 360f) + 540f) % 360f) - 180f;
}
