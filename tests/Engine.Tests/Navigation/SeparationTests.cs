using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Navigation;
using Xunit;

namespace Whirlblade.Engine.Tests.Navigation;

public sealed class SeparationTests
{
    /// <summary>
    /// Two agents of radius 0.3 closer than 0.6 push each other apart, equally and away from each other, whichever way
    /// they stand. With a far agent fixing the grid's corner at (-3.3, -3.3), its cells (0.6 wide) have edges at 0.3 and
    /// 0.9: the pairs stand in one cell, or across each of the edges a pair is tested over.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.6f, 0.4f)]
    [InlineData(0.85f, 0.5f, 0.95f, 0.5f)]
    [InlineData(0.5f, 0.85f, 0.5f, 0.95f)]
    [InlineData(0.85f, 0.85f, 0.95f, 0.95f)]
    [InlineData(0.32f, 0.85f, 0.28f, 0.95f)]
    [InlineData(0.95f, 0.95f, 0.85f, 0.85f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    public void Agents_that_overlap_push_each_other_apart(float ax, float ay, float bx, float by)
    {
        using var host = new HeadlessHost();
        host.Context.GetSystem<NavigationSystem>().Grid = new NavGrid(new Vector2(-10f), new Vector2(10f));
        var a = Agent(host, new Vector2(ax, ay));
        var b = Agent(host, new Vector2(bx, by));
        var far = Agent(host, new Vector2(-3.3f, -3.3f));

        host.Step();

        Assert.NotEqual(Vector2.Zero, a.Separation);
        Assert.Equal(a.Separation, -b.Separation);
        var apart = new Vector2(ax - bx, ay - by);
        Assert.True(apart == Vector2.Zero ? a.Separation.X != 0f : Vector2.Dot(a.Separation, apart) > 0f, $"a pushed {a.Separation}");
        Assert.Equal(Vector2.Zero, far.Separation);
    }

    [Fact]
    public void Agents_just_out_of_reach_of_each_other_are_left_alone()
    {
        using var host = new HeadlessHost();
        host.Context.GetSystem<NavigationSystem>().Grid = new NavGrid(new Vector2(-10f), new Vector2(10f));
        var a = Agent(host, new Vector2(0f, 0f));
        var b = Agent(host, new Vector2(0.61f, 0f));

        host.Step();

        Assert.Equal(Vector2.Zero, a.Separation);
        Assert.Equal(Vector2.Zero, b.Separation);
    }

    /// <summary>
    /// A packed crowd (many agents to a cell, so pairs are tested several at a time) is pushed as the sum over every
    /// overlapping pair would push it: no pair missed, none counted twice, whatever the agents' radii, a few agents
    /// far wider than the rest among them.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 0.11f, 0.3f, 0.3f, 0.5f)]
    [InlineData(20, 3, 0.07f, 0.2f, 0.45f, 0.5f)]
    [InlineData(3, 25, 0.09f, 0.1f, 0.3f, 0.5f)]
    [InlineData(14, 14, 0.1f, 0.15f, 1.2f, 0.05f)]
    [InlineData(30, 4, 0.12f, 0.3f, 0.9f, 0.1f)]
    public void A_packed_crowd_is_pushed_by_every_overlapping_pair_once(int columns, int rows, float spacing, float smallRadius, float largeRadius, float largeShare)
    {
        using var host = new HeadlessHost();
        host.Context.GetSystem<NavigationSystem>().Grid = new NavGrid(new Vector2(-10f), new Vector2(10f));
        var random = new Random(columns * 31 + rows);
        var crowd = new List<NavAgent>();
        var places = new List<Vector2>();
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var at = new Vector2(x * spacing, y * spacing) + new Vector2(random.NextSingle(), random.NextSingle()) * spacing * 0.5f;
                var radius = random.NextSingle() < largeShare ? largeRadius : smallRadius;
                crowd.Add(Agent(host, at, radius));
                places.Add(at);
            }
        }

        // Pushed agents walk in the step: the pairs are reckoned where they stood.
        host.Step();

        var expected = new Vector2[crowd.Count];
        for (var i = 0; i < crowd.Count; i++)
        {
            for (var j = i + 1; j < crowd.Count; j++)
            {
                var d = places[i] - places[j];
                var reach = crowd[i].Radius + crowd[j].Radius;
                if (d.Length() >= reach) continue;
                var push = Vector2.Normalize(d) * (reach - d.Length());
                expected[i] += push;
                expected[j] -= push;
            }
        }

        // The push is scaled by a stiffness; the same for every agent.
        var scale = crowd[0].Separation.Length() / expected[0].Length();
        Assert.True(scale > 0f, "the first agent was not pushed");
        for (var i = 0; i < crowd.Count; i++)
        {
            var error = Vector2.Distance(crowd[i].Separation, expected[i] * scale);
            Assert.True(error < 1e-3f * scale * MathF.Max(1f, expected[i].Length()), $"agent {i}: pushed {crowd[i].Separation}, the pairs make {expected[i] * scale}");
        }
    }

    private static NavAgent Agent(HeadlessHost host, Vector2 at, float radius = 0.3f)
    {
        var node = host.Context.Scenes.Active.CreateNode("agent");
        node.LocalPosition = new Vector3(at, 0f);
        return node.AddComponent(new NavAgent { Radius = radius, UpdateRotation = false });
    }
}
