/*
 * Tests path finding and agent movement in a small walled room, run frame by frame in a headless
 * host. Room builds the walls twice, as blocked cells in a NavGrid and as a static physics body,
 * and hands the grid to the host's NavigationSystem. Agent then places a walker in the scene, with
 * or without a rigid body. The tests send agents off with SetDestination, step the host and judge
 * where they end up, often checking each frame on the way.
 */
using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Xunit;
using Nav = Whirlblade.Engine.Navigation.Navigation;

namespace Whirlblade.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    // A 16 x 10 room with a wall across the middle that leaves a gap only at the top.
    private static readonly Vector2 WallCenter = new(0f, -1f);
    /// <summary>
    /// Around its centre the wall covers x from -0.25 to 0.25 and y from -5 to 3. In Room, whose
    /// top is at 6, that leaves the way open between y 3 and 6.
    /// </summary>
    private static readonly Vector2 WallSize = new(0.5f, 8f);

    [Fact]
    public void Shapes_added_as_one_change_give_the_grid_that_adding_them_one_by_one_gives()
    {
        var one = new NavGrid(new Vector2(-8f, -5f), new Vector2(8f, 5f));
        var held = new NavGrid(new Vector2(-8f, -5f), new Vector2(8f, 5f));
        // Only this grid collects the shapes as one change; its moves are compared after
        // EndChanges has closed it.
        held.BeginChanges();
        foreach (var grid in new[] { one, held })
        {
            grid.AddBlockingBox(WallCenter, WallSize);
            grid.AddBlockingBox(new Vector2(4f, 2f), new Vector2(3f, 0.5f), 30f);
            grid.AddBlockingCircle(new Vector2(-5f, 3f), 1.2f);
            grid.AddBlockingSegment(new Vector2(-7f, -4f), new Vector2(-2f, -3.5f), 0.3f);
            grid.AddBlockingPolygon([new(5f, -4f), new(7f, -4f), new(6f, -1.5f)]);
        }

        held.EndChanges();
        Assert.Equal(one.Moves, held.Moves);
        // These two checks make sure that the shapes produced varied cells, so the equality above
        // says something.
        Assert.Contains(one.Moves, m => m == 0);
        Assert.Contains(one.Moves, m => m is not 0 and not 0xFF);
    }

    [Fact]
    public void An_agent_walks_around_a_wall_and_never_into_it()
    {
        using var host = new HeadlessHost();
        var grid = Room(host);
        var agent = Agent(host, new Vector2(-4f, -2f), withBody: false);
        host.Step();
        Assert.True(agent.SetDestination(new Vector3(4f, -2f, 0f)));

        // Start and goal both lie at y -2 with the wall between them, so only a path that rises
        // above the wall's end at 3 can arrive. The highest point proves that the agent went that
        // way.
        var highest = float.MinValue;
        var arrived = host.StepUntil(
            () =>
            {
                var p = agent.Node.Position2;
                Assert.True(grid.IsWalkable(p), $"agent in a blocked cell at {p}");
                highest = MathF.Max(highest, p.Y);
                return Vector2.Distance(p, new Vector2(4f, -2f)) < 0.1f;
            },
            600);

        Assert.True(arrived, $"agent stopped at {agent.Node.Position2}");
        Assert.True(highest > 3f, "the path should go over the wall's end");
        Assert.Equal(0f, agent.Node.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_sent_into_a_wall_stops_outside_it(bool withBody)
    {
        using var host = new HeadlessHost();
        Room(host);
        var agent = Agent(host, new Vector2(-3f, -2f), withBody);
        host.Step();
        // The destination is the middle of the wall, which no agent can reach.
        agent.SetDestination(new Vector3(WallCenter, 0f));
        host.Step(300);

        var p = agent.Node.Position2;
        var half = WallSize / 2f;
        // The wall is widened by 0.2 on each side, so a centre with x within 0.45 of the wall's
        // middle counts as inside along its length. The later check against -1 rules out an agent
        // that just stayed at its start, x -3.
        var inside = MathF.Abs(p.X - WallCenter.X) < half.X + 0.2f && MathF.Abs(p.Y - WallCenter.Y) < half.Y + 0.2f;
        Assert.False(inside, $"agent ended in the wall at {p}");
        Assert.True(p.X > -1f, $"agent did not walk up to the wall: {p}");
    }

    /// <summary>
    /// From the wall's middle the nearest walkable point is 0.5 away, so a reach of 0.2 misses it
    /// and 1 finds it. Above the room, y 7 is 1.25 from the walkable point at 5.75; y 8 would need
    /// 2.25, more than its reach of 2.
    /// </summary>
    [Theory]
    [InlineData(-4f, 0f, 0.1f, true, 0f)]
    [InlineData(0f, -1f, 0.2f, false, 0f)]
    [InlineData(0f, -1f, 1f, true, 0.5f)]
    [InlineData(0f, 8f, 2f, false, 0f)]
    [InlineData(0f, 7f, 1.5f, true, 1.25f)]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach(float x, float y, float reach, bool found, float distance)
    {
        using var host = new HeadlessHost();
        Room(host);

        Assert.Equal(found, Nav.SamplePosition(new Vector3(x, y, 0f), reach, out var hit));
        Assert.Equal(found, hit.Hit);
        if (!found) return;
        Assert.InRange(hit.Distance, distance - 0.02f, distance + 0.02f);
        Assert.True(Nav.Grid!.IsWalkable(new Vector2(hit.Position.X, hit.Position.Y)));
    }

    [Fact]
    public void A_lone_agent_follows_a_target_that_moves_behind_a_wall_around_it()
    {
        using var host = new HeadlessHost();
        var grid = Room(host);
        var agent = Agent(host, new Vector2(-4f, -2f), withBody: false);
        host.Step();

        // The target starts in sight on the agent's side, then walks under the wall to its far side.
        var target = new Vector2(-1.5f, -2f);
        var reached = host.StepUntil(
            () =>
            {
                // At 0.02 a frame the target needs 275 frames for its 5.5 units, and for about 25
                // of them it is inside the wall. The destination is set anew each frame, so the
                // agent has to cope with a goal that is unreachable for a while.
                if (target.X < 4f) target.X = MathF.Min(4f, target.X + 0.02f);
                agent.SetDestination(new Vector3(target, 0f));
                var p = agent.Node.Position2;
                Assert.True(grid.IsWalkable(p), $"agent in a blocked cell at {p}");
                return target.X >= 4f && Vector2.Distance(p, target) < 0.2f;
            },
            1200);

        Assert.True(reached, $"agent stopped at {agent.Node.Position2}, target at {target}");
    }

    [Fact]
    public void An_obstacle_blocks_the_gap_while_enabled()
    {
        using var host = new HeadlessHost();
        var grid = Room(host);
        var door = host.Context.Scenes.Active.CreateNode("door");
        door.LocalPosition = new Vector3(0f, 4.5f, 0f);
        // Centred at y 4.5 and 3.5 high, the door covers 2.75 to 6.25 and so closes the whole gap
        // from 3 to 6.
        var obstacle = door.AddComponent(new NavObstacle { Size = new Vector2(1f, 3.5f) });
        var agent = Agent(host, new Vector2(-4f, 3f), withBody: false);
        host.Step();

        Assert.False(grid.IsWalkable(new Vector2(0f, 4f)));
        agent.SetDestination(new Vector3(4f, 3f, 0f));
        host.Step(400);
        Assert.True(agent.Node.Position.X < 0f, $"agent passed the closed gap: {agent.Node.Position}");

        // The cell must be walkable again at once, with no step between. The agent is given no new
        // destination either: it has to take up the old one when the way opens.
        obstacle.Enabled = false;
        Assert.True(grid.IsWalkable(new Vector2(0f, 4f)));
        Assert.True(host.StepUntil(() => Vector2.Distance(agent.Node.Position2, new Vector2(4f, 3f)) < 0.1f, 400));
    }

    [Fact]
    public void A_crowd_shares_a_flow_field_to_a_moving_target_and_gathers_around_it()
    {
        using var host = new HeadlessHost();
        Room(host);
        var crowd = new List<NavAgent>();
        for (var i = 0; i < 40; i++)
        {
            // Integer division sets the 40 agents in eight rows of five, from x -7 to -4.6 and
            // from y -4 to 2.3, all left of the wall.
            var a = Agent(host, new Vector2(-7f + (i % 5 * 0.6f), -4f + (i / 5 * 0.9f)), withBody: true);
            a.Radius = 0.25f;
            crowd.Add(a);
        }

        // Stops bodies on layer 0 from colliding with one another.
        Whirlblade.Engine.Physics.Physics.IgnoreLayerCollision(0, 0);
        host.Step();
        var target = new Vector2(6f, -3f);
        for (var f = 0; f < 900; f++)
        {
            // The target paces up and down on the far side of the wall.
            target.Y = -3f + (2f * MathF.Sin(f / 60f));
            foreach (var a in crowd) a.SetDestination(new Vector3(target, 0f));
            host.Step();
        }

        // All forty agents head for the same moving target, so one field has to serve them; fields
        // left over from earlier target positions would raise the number.
        Assert.Equal(1, Nav.System.ActiveFlowFields);
        foreach (var a in crowd) Assert.True(Vector2.Distance(a.Node.Position2, target) < 2.5f, $"{a.Node.Name} at {a.Node.Position2}, target {target}");
    }

    [Fact]
    public void A_driven_body_is_still_knocked_back_and_then_walks_on()
    {
        using var host = new HeadlessHost();
        Room(host);
        var agent = Agent(host, new Vector2(-4f, -3f), withBody: true);
        var rb = agent.Node.GetComponent<Rigidbody>()!;
        host.Step();
        agent.SetDestination(new Vector3(-4f, 3f, 0f));
        host.Step(30);
        var before = agent.Node.Position2;

        // The walk runs along y and the impulse along x, so the shift in x measures the knock-back
        // alone. Velocity is cleared before the impulse so that it starts from rest, and again
        // after six steps to end the push.
        rb.Velocity = Vector2.Zero;
        rb.AddImpulse(new Vector2(8f, 0f), before);
        host.Step(6);
        rb.Velocity = Vector2.Zero;
        var pushed = agent.Node.Position2;
        host.Step(120);

        Assert.True(pushed.X - before.X > 0.4f, $"knock-back from {before} only reached {pushed}");
        Assert.True(Vector2.Distance(agent.Node.Position2, new Vector2(-4f, 3f)) < 0.2f, $"agent ended at {agent.Node.Position2}");
    }

    /// <summary>
    /// Must run before the agents are sent off, as it sets the grid they walk on. Cells and physics
    /// walls come from the same centre, size and outline; changing just one would let paths and
    /// collisions disagree.
    /// </summary>
    private static NavGrid Room(HeadlessHost host)
    {
        var grid = new NavGrid(new Vector2(-8f, -5f), new Vector2(8f, 6f));
        grid.AddBlockingBox(WallCenter, WallSize);
        Vector2[] outline = [new(-8f, -5f), new(8f, -5f), new(8f, 6f), new(-8f, 6f)];
        // The remainder joins the last corner back to the first: for i of 3 the segment runs from
        // corner 3 to corner 0.
        for (var i = 0; i < outline.Length; i++) grid.AddBlockingSegment(outline[i], outline[(i + 1) % outline.Length]);
        var walls = Whirlblade.Engine.Physics.Physics.CreateStaticBody(11);
        walls.AddBox(WallCenter, WallSize);
        walls.AddChain(outline, loop: true);
        host.Context.GetSystem<NavigationSystem>().Grid = grid;
        return grid;
    }

    /// <summary>
    /// Without a body the node has no collider, so only the grid keeps it out of walls; with one,
    /// the static walls can stop it as well. Rotation updates are off, which the test of the walk
    /// around the wall relies on when it expects a rotation of 0.
    /// </summary>
    private static NavAgent Agent(HeadlessHost host, Vector2 at, bool withBody)
    {
        var node = host.Context.Scenes.Active.CreateNode("agent");
        node.LocalPosition = new Vector3(at, 0f);
        if (withBody)
        {
            node.AddComponent<Rigidbody>();
            node.AddComponent(new CircleCollider { Radius = 0.25f });
        }

        return node.AddComponent(new NavAgent { Speed = 3f, Radius = 0.3f, UpdateRotation = false });
    }
}
