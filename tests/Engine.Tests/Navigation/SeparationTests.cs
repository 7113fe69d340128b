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

    private static NavAgent Agent(HeadlessHost host, Vector2 at)
    {
        var node = host.Context.Scenes.Active.CreateNode("agent");
        node.LocalPosition = new Vector3(at, 0f);
        return node.AddComponent(new NavAgent { Radius = 0.3f, UpdateRotation = false });
    }
}
