/*
 * Checks that warning markers and blasts stacked on one spot show a single look, while the
 * grenades behind them all still run their course. SWAT enemies with their trees switched off
 * attack on the test's order, and the hero's position at that moment decides where a marker lands.
 * Looks then counts, for one sprite name, the live StackedDanger components and those whose sprite
 * is really drawn.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Objects;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>Grenade markers and blasts piled on one spot draw once; every grenade still flies and blows up.</summary>
public sealed class DangerPileTests : IDisposable
{
    private readonly EnemyScene world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_pile_of_markers_and_blasts_on_the_hero_draws_one_of_each_and_never_none_while_any_is_live()
    {
        // ToList matters here: a lazy query would spawn new enemies each time it was enumerated.
        var swats = Enumerable.Range(0, 6).Select(i => world.Still<EnemySWAT>(new Vector2(i % 2 == 0 ? 5f : -5f, i - 2.5f))).ToList();
        foreach (var swat in swats) swat.Attack();

        // A look draws on the frame it arrives (it is settled on the next); from then on a pile draws one.
        var sawMarkers = false;
        var sawBlasts = 0;
        var before = (Markers: 0, Blasts: 0);
        // Covers the whole course, from the attack animation through the grenade's flight, with
        // 1.5 seconds left over for the blasts.
        var end = world.Host.Context.Time.GameTime + EnemyScene.Duration(swats[0], "Attack") + world.Config.TimeJumpEnemySwat + 1.5;
        while (world.Host.Context.Time.GameTime < end)
        {
            world.Host.Step();
            var (markers, markersDrawn) = Looks("WarningMarker");
            var (blasts, blastsDrawn) = Looks("ExplosionDanger");
            Assert.True(markers == 0 || markersDrawn >= 1);
            Assert.True(blasts == 0 || blastsDrawn >= 1);
            // A changed count means a look has just come or gone and the pile may not be settled,
            // so exactly one is demanded only when the count equals that of the frame before.
            if (markers == before.Markers && markers > 0) Assert.Equal(1, markersDrawn);
            if (blasts == before.Blasts && blasts > 0) Assert.Equal(1, blastsDrawn);
            before = (markers, blasts);
            sawMarkers |= markers == swats.Count;
            // The peak must reach six, one blast per enemy, which shows that hiding a look does
            // not cost a blast.
            sawBlasts = Math.Max(sawBlasts, world.Count<EffExplode>());
        }

        Assert.True(sawMarkers);
        Assert.Equal(swats.Count, sawBlasts);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(3f, 2)]
    public void Markers_apart_by_more_than_a_sliver_each_draw(float apart, int drawn)
    {
        var first = world.Still<EnemySWAT>(new Vector2(5f, 0f));
        var second = world.Still<EnemySWAT>(new Vector2(-5f, 0f));
        first.Attack();
        // The hero moves between the two attacks with no step in between, so each marker must take
        // its spot during the Attack call. The cases put the merging distance somewhere from 0.1
        // up to 0.5.
        world.Hero.Node.Position = new Vector3(apart, 0f, 0f);
        second.Attack();
        // Two steps, since a look draws on its first frame and is settled on the next.
        world.Host.Step(2);

        Assert.Equal((2, drawn), Looks("WarningMarker"));
    }

    [Fact]
    public void A_pooled_marker_hidden_in_a_pile_comes_back_drawn()
    {
        var swats = Enumerable.Range(0, 2).Select(i => world.Still<EnemySWAT>(new Vector2(5f, i))).ToList();
        foreach (var swat in swats) swat.Attack();
        world.Host.Step(2);
        Assert.Equal((2, 1), Looks("WarningMarker"));

        world.Host.RunSeconds(EnemyScene.Duration(swats[0], "Attack") + world.Config.TimeJumpEnemySwat + 2f);
        Assert.Equal((0, 0), Looks("WarningMarker"));

        // The new markers lie 8 apart, so neither may be hidden. A marker that kept its hidden
        // state from the first round would give (2, 1).
        world.Hero.Node.Position = new Vector3(0f, 4f, 0f);
        swats[0].Attack();
        world.Hero.Node.Position = new Vector3(0f, -4f, 0f);
        swats[1].Attack();
        world.Host.Step(2);
        Assert.Equal((2, 2), Looks("WarningMarker"));
    }

    /// <summary>The live looks showing <paramref name="sprite"/> and how many of them draw.</summary>
    private (int Live, int Drawn) Looks(string sprite)
    {
        // A look hidden in a pile stays live as a component while its sprite renderer does not, so
        // the two counts differ by the hidden ones.
        var piles = new List<StackedDanger>();
        world.World.GetComponentsInChildren(piles);
        var live = piles.Where(p => p.IsLive && p.look.Sprite?.Name == sprite).ToList();
        return (live.Count, live.Count(p => p.look.IsLive));
    }
}
