/*
 * Tests the hero's knife rings: how often they strike, whom they hit, and how their knives are
 * laid out. The constructor empties the outer ring and places enemies "a" and "b" near the inner
 * ring's centre and "far" 4 units away. Each hit on "a" also adds its game time to strikes, which
 * serves as the record of pulses. Tests then set the inner ring's knife count, run the scene, and
 * compare strikes with the journal and the sounds played.
 */
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Game.Core;
using Whirlblade.Game.World;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public sealed class KnifeTests : IDisposable
{
    private readonly HeroScene scene = new();
    private readonly List<float> strikes = new();

    public KnifeTests()
    {
        // Only the inner ring strikes: an empty ring never reaches its threshold.
        scene.Hero.knifeOut.SetNet(0);
        var ring = scene.Hero.knifeIn.Node.Position;
        var a = scene.Enemy("a", new Vector2(ring.X + 1f, ring.Y));
        a.GetComponent<HitObject>()!.OnHit += _ => strikes.Add(Time.GameTime);
        scene.Enemy("b", new Vector2(ring.X - 0.5f, ring.Y + 0.5f));
        scene.Enemy("far", new Vector2(ring.X + 4f, ring.Y));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Four knives leave a gap of 90 degrees, turned in 0.45 seconds at speed 1, or 200 degrees a
    /// second. Doubling the knives or the speed halves the interval.
    /// </summary>
    [Theory]
    [InlineData(4, 1f, 0.45f)]
    [InlineData(8, 1f, 0.225f)]
    [InlineData(4, 2f, 0.225f)]
    public void A_ring_strikes_each_time_it_turns_by_the_gap_between_two_knives(int knives, float speed, float interval)
    {
        scene.Hero.knifeIn.SetNet(knives);
        // The ring starts at speed 1, so the increase is the difference from it.
        scene.Hero.knifeIn.IncreaseSpeed(speed - 1f);

        scene.Run(4f);

        // Pairs each strike with the next to get the times between them. The average is compared
        // within a tolerance because strikes fall on whole frames.
        var gaps = strikes.Zip(strikes.Skip(1), (x, y) => y - x).ToList();
        Assert.True(gaps.Count >= 6);
        Assert.InRange(gaps.Average(), interval * 0.97f, interval * 1.06f);
    }

    [Fact]
    public void Every_enemy_in_the_circle_takes_its_own_record_and_the_sound_plays_once_per_pulse()
    {
        scene.Hero.knifeIn.SetNet(8);
        scene.Run(1f);

        var pulses = strikes.Count;
        Assert.True(pulses >= 3);
        // The space after the name keeps the prefix from matching longer names.
        Assert.Equal(pulses, scene.Journal.Count(l => l.StartsWith("hit a ", StringComparison.Ordinal)));
        Assert.Equal(pulses, scene.Journal.Count(l => l.StartsWith("hit b ", StringComparison.Ordinal)));
        Assert.DoesNotContain(scene.Journal, l => l.StartsWith("hit far", StringComparison.Ordinal));
        Assert.Equal(pulses, scene.Sounds.Played.Count(n => n == "Hit"));
    }

    [Fact]
    public void A_dead_hero_strikes_nothing_and_the_first_frame_after_a_revive_strikes()
    {
        scene.Hero.knifeIn.SetNet(8);
        scene.Hero.Hit(new DamageData { Value = 1e6f });
        // A living hero with 8 knives would strike about four times in this second.
        scene.Run(1f);
        Assert.Empty(strikes);

        scene.Hero.Revive();
        scene.Game.Host.Step();
        // A full gap takes 0.225 seconds to turn, so a strike within one frame shows that the ring
        // does not start its count over on revival.
        Assert.Single(strikes);
    }

    [Fact]
    public void A_new_count_rebuilds_the_visuals_evenly_and_the_same_count_rebuilds_nothing()
    {
        var ring = scene.Hero.knifeOut;
        ring.SetNet(5);
        // Copies the list, so the comparison still holds the earlier nodes if the ring changes its
        // own list.
        var five = ring.nets.ToList();
        ring.SetNet(5);
        Assert.Equal(five, ring.nets);

        ring.IncreaseNet(1);

        Assert.Equal(6, ring.nets.Count);
        for (var i = 0; i < 6; i++)
        {
            // Six knives stand 60 degrees apart, counter-clockwise from the top. Knife 1 is at
            // about (-0.87, 0.5) times the radius and is turned 60 degrees, so it points outward.
            var a = MathF.PI / 3f * i;
            var expected = new Vector3(-ring.radiusVisual * MathF.Sin(a), ring.radiusVisual * MathF.Cos(a), 0f);
            Assert.True(Vector3.Distance(expected, ring.nets[i].LocalPosition) < 1e-4f, $"knife {i} at {ring.nets[i].LocalPosition}");
            Assert.Equal(60f * i, ring.nets[i].LocalRotation, 3);
        }
    }
}
