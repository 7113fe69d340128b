/*
 * Drives the big boss's skills, attack and move rules in an EnemyScene and checks what it does
 * step by step. A test usually takes a boss from Still, makes a skill ready through its cooldown
 * flag or its health, calls Skill and runs the host for the length of the animations. Blasts are
 * either recorded by a BlastProbe put in as the template or looked up in the world as EffExplode.
 * Most waiting times come from the animations and the boss's config, so they follow the tuning.
 */
using System.Numerics;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;
using Xunit;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>The big boss from its shipped template beside the hero at the origin; its tree is off where a test gives the orders.</summary>
public sealed class EnemyBigBossTests : IDisposable
{
    private readonly EnemyScene world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_burst_with_the_default_tuning_fires_three_lines_of_seven_blasts_half_a_unit_and_a_fifth_of_a_second_apart()
    {
        var boss = world.Still<EnemyBigBoss>(new Vector2(6f, 0f));
        var defaults = new GameConfig();
        var config = boss.gameConfig;
        // The counts and gaps checked below, 3 lines of 7 blasts, belong to the default tuning, so
        // it replaces the loaded one before the skill starts.
        config.MaxCountSkill1EnemyBigBoss = defaults.MaxCountSkill1EnemyBigBoss;
        config.MaxExplodeSkill1EnemyBigBoss = defaults.MaxExplodeSkill1EnemyBigBoss;
        config.DelayExplodeSkill1EnemyBigBoss = defaults.DelayExplodeSkill1EnemyBigBoss;
        config.DistanceExplodeSkill1EnemyBigBoss = defaults.DistanceExplodeSkill1EnemyBigBoss;
        config.PerDmgSkill1EnemyBigBoss = defaults.PerDmgSkill1EnemyBigBoss;
        boss.cooldownSkill1 = true;
        Assert.True(boss.HasSkill(1));
        var probe = new BlastProbe();
        boss.effSkill1 = probe.Template;

        // Each blast is measured from where the muzzle stood when it went off: the line's start follows the cannon.
        var offsets = new List<Vector2>();
        boss.Skill(1);
        Assert.True(boss.EnemyData.Waiting);
        // The extra 1.4 s after three animations leaves room for the last line to finish: its 7
        // blasts have 6 gaps of 0.2 s, which is 1.2 s.
        var frames = (int)(((3 * EnemyScene.Duration(boss, EnemyBigBoss.AnimSkill1)) + 1.4f) * 60f);
        for (var i = 0; i < frames; i++)
        {
            // The muzzle moves with the animation, so its place is read before the step. All
            // blasts that go off within the step are paired with it, since lines can overlap.
            var muzzle = BoneFollower.PositionOf(boss.shoot);
            world.Host.Step();
            while (offsets.Count < probe.Blasts.Count) offsets.Add(probe.Blasts[offsets.Count].At - EnemyScene.Flat(muzzle));
        }

        Assert.Equal(3 * 7, probe.Blasts.Count);
        Assert.All(probe.Blasts, b => Assert.Equal(2f * boss.Data.Dmg, b.Dmg, 3));
        // The hero stands at the origin, so the way from the first blast to the hero is its
        // position negated.
        var aim = Vector2.Normalize(-probe.Blasts[0].At);
        // Turns each distance into a number of half-unit gaps, so a blast 1.5 from the muzzle
        // gives 3; all must come out close to whole numbers.
        var steps = offsets.Select(o => o.Length() / 0.5f).ToList();
        Assert.All(steps, k => Assert.Equal(MathF.Round(k), k, 2));
        // Each line has one blast at each distance, so the sorted numbers are three 0s, three 1s
        // and so on up to three 6s. Sorting makes the check independent of how the lines overlap
        // in time.
        Assert.Equal(Enumerable.Range(0, 7).SelectMany(k => Enumerable.Repeat(k, 3)), steps.Select(k => (int)MathF.Round(k)).Order());
        // The first blast of a line sits on the muzzle and has no direction to normalize, so it is
        // left out.
        Assert.All(offsets.Where(o => o.Length() > 0.1f), o => Assert.True(Vector2.Dot(Vector2.Normalize(o), aim) > 0.99f));
        Assert.Equal(0.2, probe.Blasts[1].Time - probe.Blasts[0].Time, 2);

        // The burst used up, it breathes; only then can it burst again, however soon its cooldown ends.
        Assert.Equal(EnemyBigBoss.AnimBreath, EnemyScene.Playing(boss));
        boss.cooldownSkill1 = true;
        Assert.False(boss.HasSkill(1));
        world.Host.RunSeconds(config.RecoverySkill1EnemyBigBoss);
        Assert.False(boss.EnemyData.Waiting);
        Assert.Equal(0, boss.countSkill1);
        Assert.True(boss.HasSkill(1));
    }

    [Fact]
    public void The_skills_come_ready_on_their_own_clocks_from_each_spawn()
    {
        // Taken before the spawn; the 0.1 s on either side of each check leaves room for the
        // frames around it.
        var spawned = world.Host.Context.Time.GameTime;
        var boss = world.Still<EnemyBigBoss>(new Vector2(4f, 0f));
        var config = boss.gameConfig;
        boss.Data.SetHp(boss.Data.MaxHp * 0.5f);
        // This skill depends on health and not on a starting clock, so it is ready at once while
        // the other two still wait.
        Assert.True(boss.HasSkill(3));

        world.RunUntil(spawned + config.StartSkill1EnemyBigBoss - 0.1);
        Assert.False(boss.cooldownSkill1 || boss.cooldownSkill2);
        world.RunUntil(spawned + config.StartSkill1EnemyBigBoss + 0.1);
        Assert.True(boss.HasSkill(1));
        Assert.False(boss.cooldownSkill2);
        world.RunUntil(spawned + config.StartSkill2EnemyBigBoss + 0.1);
        Assert.True(boss.HasSkill(2));

        // The next life starts the clocks again.
        boss.Dead(false, false);
        world.Host.RunSeconds(2f);
        spawned = world.Host.Context.Time.GameTime;
        boss = world.Still<EnemyBigBoss>(new Vector2(4f, 0f));
        Assert.False(boss.cooldownSkill1 || boss.cooldownSkill2);
        world.RunUntil(spawned + config.StartSkill1EnemyBigBoss + 0.1);
        Assert.True(boss.cooldownSkill1);
    }

    /// <summary>
    /// In these rows the distance decides: at 1.8 the boss attacks at both 45 and 10 degrees, while
    /// at 2.5 and at 5 it walks.
    /// </summary>
    [Theory]
    [InlineData(45f, 5f, false, true)]
    [InlineData(45f, 1.8f, true, false)]
    [InlineData(10f, 1.8f, true, false)]
    [InlineData(10f, 2.5f, false, true)]
    public void It_strikes_only_a_hero_in_line_with_it_and_walks_on_otherwise(float degreesBelow, float distance, bool attack, bool move)
    {
        var a = degreesBelow * MathF.PI / 180f;
        // Puts the boss up and to the left, so that the hero at the origin lies the given angle
        // below its line of sight. For 45 degrees and 1.8 it stands at about (-1.27, 1.27).
        var boss = world.Still<EnemyBigBoss>(new Vector2(-MathF.Cos(a) * distance, MathF.Sin(a) * distance));
        // With its tree off the boss does not turn by itself, so it is faced towards the hero
        // here.
        boss.SetDirection(Direction.Right);

        Assert.Equal((attack, move), (boss.HasAttack(), boss.HasMove()));
    }

    /// <summary>
    /// Exactly half health already counts; 0.51 does not.
    /// </summary>
    [Theory]
    [InlineData(0.51f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.2f, true)]
    public void It_leaps_only_from_half_health_down(float health, bool leaps)
    {
        var boss = world.Still<EnemyBigBoss>(new Vector2(5f, 0f));
        boss.Data.SetHp(boss.Data.MaxHp * health);

        Assert.Equal(leaps, boss.HasSkill(3));
    }

    [Fact]
    public void A_leap_marks_where_the_hero_stood_lands_there_untouchable_until_it_comes_down_and_blasts_the_spot()
    {
        var boss = world.Still<EnemyBigBoss>(new Vector2(5f, 1f));
        var config = boss.gameConfig;
        boss.Data.SetHp(boss.Data.MaxHp * 0.4f);
        // A Vector3 is copied by value, so the spot stays the same when the hero walks off later.
        var spot = world.Hero.Node.Position;

        boss.Skill(3);
        Assert.Equal(EnemyBigBoss.AnimSkill3Start, EnemyScene.Playing(boss));
        // By now the boss has left the ground: both colliders are off and the marker is out.
        world.Host.RunSeconds(0.45f);
        Assert.False(boss.clHit.Enabled || boss.clMain.Enabled);
        Assert.NotNull(boss.objAlert);
        Assert.Equal(spot, boss.objAlert!.Position);

        // The hero walks off: the landing still comes down on the marked spot.
        world.Hero.Node.Position = new Vector3(-4f, 0f, 0f);
        // Runs the rest of the take-off, less the 0.45 s already spent, and 0.05 s more. The boss
        // is then already at the spot but stays untouchable until the landing delay has passed.
        world.Host.RunSeconds(EnemyScene.Duration(boss, EnemyBigBoss.AnimSkill3Start) - 0.45f + 0.05f);
        Assert.Equal(new Vector2(spot.X, spot.Y), boss.Node.Position2);
        Assert.False(boss.clHit.Enabled);
        world.Host.RunSeconds(config.DelaySkill3EnemyBigBoss);
        Assert.True(boss.clHit.Enabled && boss.clMain.Enabled);
        Assert.Equal(EnemyBigBoss.AnimSkill3End, EnemyScene.Playing(boss));

        world.Host.RunSeconds(0.4f);
        // Single also makes sure that the landing sets off one blast only.
        var blast = Assert.Single(Find<EffExplode>());
        Assert.Equal(new Vector2(spot.X, spot.Y), blast.Node.Position2);
        Assert.Equal(config.PerDmgSkill3EnemyBigBoss * boss.Data.Dmg, ((AOverlap<IHit>)blast.overlapCircle).damage.Value, 3);
        Assert.Null(boss.objAlert);
        world.Host.RunSeconds(EnemyScene.Duration(boss, EnemyBigBoss.AnimSkill3End));
        Assert.False(boss.EnemyData.Waiting);

        // Ready again a cooldown after the leap began.
        Assert.False(boss.HasSkill(3));
        // The cooldown counts from the start of the leap, and take-off, delay and landing have
        // already used up the 2 s subtracted here.
        world.Host.RunSeconds(config.CooldownSkill3EnemyBigBoss - 2f);
        Assert.True(boss.HasSkill(3));
    }

    [Fact]
    public void Frozen_as_it_takes_off_it_still_lands_once_thawed_and_can_be_hit_again()
    {
        var boss = world.Still<EnemyBigBoss>(new Vector2(5f, 1f));
        boss.Data.SetHp(boss.Data.MaxHp * 0.4f);
        boss.Skill(3);
        world.Host.RunSeconds(0.2f);

        boss.Freeze(new IceData { Value = 1f });
        boss.behavior.Enabled = true;
        // The freeze lasts 1 s, so this runs just past the thaw. Waiting is still true then, which
        // shows that the leap was held up and not dropped.
        world.Host.RunSeconds(1.1f);
        Assert.True(boss.behavior.Enabled);
        Assert.True(boss.EnemyData.Waiting);
        world.Host.RunSeconds(EnemyScene.Duration(boss, EnemyBigBoss.AnimSkill3Start) + boss.gameConfig.DelaySkill3EnemyBigBoss);

        Assert.Equal(EnemyBigBoss.AnimSkill3End, EnemyScene.Playing(boss));
        Assert.True(boss.clHit.Enabled && boss.clMain.Enabled);
        // The hero has stayed at the origin, so the landing must end close to it.
        Assert.InRange(boss.Node.Position2.Length(), 0f, 0.3f);
        world.Host.RunSeconds(0.4f);
        Assert.Null(boss.objAlert);
    }

    [Fact]
    public void Its_lines_stop_when_it_dies()
    {
        var boss = world.Still<EnemyBigBoss>(new Vector2(6f, 0f));
        var probe = new BlastProbe();
        boss.effSkill1 = probe.Template;
        boss.cooldownSkill1 = true;
        boss.Skill(1);
        // Stops in the middle of a line, with more blasts due, so that the death has something to
        // cut short.
        world.StepUntil(() => probe.Blasts.Count == 2);

        // Twice the full health kills in one hit; a line still running would add blasts during the
        // 2 s that follow.
        boss.Hit(new DamageData { Value = boss.Data.MaxHp * 2f });
        world.Host.RunSeconds(2f);

        Assert.Equal(2, probe.Blasts.Count);
    }

    [Fact]
    public void Cleared_away_mid_leap_it_neither_lands_nor_leaves_its_marker()
    {
        var boss = world.Still<EnemyBigBoss>(new Vector2(5f, 1f));
        boss.Data.SetHp(boss.Data.MaxHp * 0.4f);
        boss.Skill(3);
        // Just past the take-off the boss is in the air, with the landing pending and the marker
        // still out.
        world.Host.RunSeconds(EnemyScene.Duration(boss, EnemyBigBoss.AnimSkill3Start) + 0.05f);

        boss.Dead(false, false);
        // Goes well past the moment of landing, so one that was still pending would have switched
        // the colliders on and left a blast.
        world.Host.RunSeconds(boss.gameConfig.DelaySkill3EnemyBigBoss + 2f);

        Assert.False(boss.Node.ActiveSelf);
        Assert.False(boss.clHit.Enabled);
        Assert.Null(boss.objAlert);
        Assert.Empty(Find<EffExplode>());
    }

    private List<T> Find<T>()
        where T : class
    {
        var found = new List<T>();
        world.World.GetComponentsInChildren(found);
        return found;
    }
}
