/*
 * Checks where bodies come to rest, which layers meet, and whether overlap queries find colliders
 * where they now stand. Each test makes its own headless host, places nodes through Spawn, adds
 * colliders and, where something must move or be pushed, a Rigidbody, then steps the host before
 * reading positions or query results. Queries and layer rules go through static Physics calls that
 * take no host, so the host is created before them. Their name is written in full because a bare
 * Physics would resolve to the tests' own namespace here.
 */
using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Xunit;

namespace Whirlblade.Engine.Tests.Physics;

public sealed class BodyAndQueryTests
{
    /// <summary>
    /// Layers are bit indices, not masks: queries take 1 &lt;&lt; Enemy, which is 64, while
    /// Node.Layer and IgnoreLayerCollision take the 6 itself.
    /// </summary>
    private const int Enemy = 6;
    private const int Hero = 7;

    [Fact]
    public void Overlap_queries_filter_by_layer_and_see_every_collider_of_a_body()
    {
        using var host = new HeadlessHost();
        var enemy = Spawn(host, "enemy", Enemy, new Vector2(1f, 0f));
        var main = enemy.AddComponent(new CircleCollider { Radius = 0.3f });
        // The hit box is on a child node, with its own layer set, so the enemy counts twice in a
        // query: once for its circle and once for this box, which spans y 0.1 to 0.9.
        var hitNode = new Node("hit", enemy) { Layer = Enemy };
        var hit = hitNode.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.8f), Offset = new Vector2(0f, 0.5f), IsTrigger = true });
        var hero = Spawn(host, "hero", Hero, new Vector2(-1f, 0f));
        hero.AddComponent(new CircleCollider { Radius = 0.3f });
        var far = Spawn(host, "far", Enemy, new Vector2(10f, 0f));
        far.AddComponent(new CircleCollider { Radius = 0.3f });
        // The queries below run against the world as this step leaves it.
        host.Step();
        var results = new List<Collider>();

        Assert.Equal(2, Whirlblade.Engine.Physics.Physics.OverlapCircle(Vector2.Zero, 2f, 1 << Enemy, results));
        Assert.Contains(main, results);
        Assert.Contains(hit, results);

        Assert.Equal(3, Whirlblade.Engine.Physics.Physics.OverlapCircle(Vector2.Zero, 2f, (1 << Enemy) | (1 << Hero), results));
        // Layer 3 holds nothing. The list still has three entries from the query before, so
        // finding it empty afterwards shows that a query replaces its contents rather than
        // appending.
        Assert.Equal(0, Whirlblade.Engine.Physics.Physics.OverlapCircle(Vector2.Zero, 2f, 1 << 3, results));
        Assert.Empty(results);

        // A vertical capsule above the enemy reaches the hit box only; turned by 90 degrees it reaches neither.
        Assert.Equal(1, Whirlblade.Engine.Physics.Physics.OverlapCapsule(new Vector2(1f, 1.4f), new Vector2(0.2f, 1f), CapsuleDirection.Vertical, 0f, 1 << Enemy, results));
        Assert.Same(hit, results[0]);
        Assert.Equal(0, Whirlblade.Engine.Physics.Physics.OverlapCapsule(new Vector2(1f, 1.7f), new Vector2(0.2f, 1f), CapsuleDirection.Vertical, 90f, 1 << Enemy, results));

        // The collider's own shape moved by an offset finds the hero without moving anything.
        Assert.Equal(1, main.Overlap(new Vector2(-2f, 0f), 1 << Hero, results));
        Assert.Equal(new Vector3(1f, 0f, 0f), enemy.Position);

        // No step follows, so this also checks that a disabled collider drops out of queries at
        // once; otherwise the turned box would find two.
        hit.Enabled = false;
        Assert.Equal(1, Whirlblade.Engine.Physics.Physics.OverlapBox(new Vector2(1f, 0.3f), new Vector2(2f, 2f), 30f, 1 << Enemy, results));
        Assert.Same(main, results[0]);
    }

    [Fact]
    public void An_impulse_knocks_a_body_back_and_zero_velocity_stops_it()
    {
        using var host = new HeadlessHost();
        var node = Spawn(host, "enemy", Enemy, Vector2.Zero);
        var rb = node.AddComponent<Rigidbody>();
        node.AddComponent(new CircleCollider { Radius = 0.3f });
        host.Step();

        var from = new Vector2(-1f, 0f);
        rb.Velocity = Vector2.Zero;
        // The impulse runs along the line from the given point through the body's centre, here
        // straight along +X. That is why the test can expect no drift in Y and no rotation.
        rb.AddImpulse(Vector2.Normalize(node.Position2 - from) * 3f, from);
        host.Step(6);
        // Clearing the velocity must leave no motion behind: after ten more steps the position has
        // to be exactly equal, not merely close.
        rb.Velocity = Vector2.Zero;
        var stoppedAt = node.Position2;
        host.Step(10);

        Assert.True(stoppedAt.X > 0.2f, $"pushed to {stoppedAt}");
        Assert.Equal(0f, stoppedAt.Y, 3);
        Assert.Equal(stoppedAt, node.Position2);
        Assert.Equal(0f, node.Rotation);
    }

    [Fact]
    public void A_body_stops_at_a_wall_and_passes_it_once_the_layers_ignore_each_other()
    {
        using var host = new HeadlessHost();
        const int wallLayer = 11;
        Whirlblade.Engine.Physics.Physics.CreateStaticBody(wallLayer).AddBox(new Vector2(2f, 0f), new Vector2(0.5f, 4f));
        var node = Spawn(host, "enemy", Enemy, Vector2.Zero);
        var rb = node.AddComponent<Rigidbody>();
        node.AddComponent(new CircleCollider { Radius = 0.3f });

        for (var i = 0; i < 120; i++)
        {
            // Velocity is set again before each step because contact with the wall takes it away.
            // Unhindered, 120 steps of 1/60 s at 3 units a second would carry the body 6 units.
            rb.Velocity = new Vector2(3f, 0f);
            host.Step();
        }

        Assert.InRange(node.Position.X, 1f, 1.5f);

        // The body is already pressed against the wall, so the new rule must also release a
        // contact that exists. Reading it back with the layers swapped checks that the pair has no
        // order.
        Whirlblade.Engine.Physics.Physics.IgnoreLayerCollision(Enemy, wallLayer);
        Assert.True(Whirlblade.Engine.Physics.Physics.GetIgnoreLayerCollision(wallLayer, Enemy));
        for (var i = 0; i < 60; i++)
        {
            rb.Velocity = new Vector2(3f, 0f);
            host.Step();
        }

        Assert.True(node.Position.X > 3f, $"at {node.Position}");
    }

    /// <summary>A trigger in the way is passed through; made solid once in the world, it stops a body; a trigger again, it lets it go.</summary>
    [Fact]
    public void A_collider_made_solid_in_the_world_blocks_and_made_a_trigger_again_lets_a_body_pass()
    {
        using var host = new HeadlessHost();
        var post = Spawn(host, "post", Hero, new Vector2(2f, 0f));
        var wall = post.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 4f), IsTrigger = true });
        var node = Spawn(host, "enemy", Enemy, Vector2.Zero);
        var rb = node.AddComponent<Rigidbody>();
        node.AddComponent(new CircleCollider { Radius = 0.3f });
        // Drives the body right at 3 units a second, renewing the velocity each frame so that a
        // blocked body keeps pressing.
        void Push(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                rb.Velocity = new Vector2(3f, 0f);
                host.Step();
            }
        }

        // Ten frames bring the body to about x = 0.5, still clear of the wall, whose near face is
        // at 1.75. The wall has then been stepped as a trigger before it turns solid.
        Push(10);
        wall.IsTrigger = false;
        Push(110);
        // A circle of radius 0.3 against the face at 1.75 rests near x = 1.45.
        Assert.InRange(node.Position.X, 1f, 1.5f);

        wall.IsTrigger = true;
        Push(60);
        Assert.True(node.Position.X > 3f, $"at {node.Position}");
    }

    [Fact]
    public void Ignored_layers_neither_push_nor_trigger_each_other()
    {
        using var host = new HeadlessHost();
        var a = Spawn(host, "a", Enemy, Vector2.Zero);
        a.AddComponent<Rigidbody>();
        a.AddComponent(new CircleCollider { Radius = 0.5f });
        var b = Spawn(host, "b", Enemy, new Vector2(0.4f, 0f));
        b.AddComponent<Rigidbody>();
        b.AddComponent(new CircleCollider { Radius = 0.5f });
        var area = Spawn(host, "area", Hero, Vector2.Zero);
        area.AddComponent(new CircleCollider { Radius = 2f, IsTrigger = true });
        var counter = area.AddComponent<EnterCounter>();

        // Both rules are set before the first step, so no push or enter can slip in. The circles
        // overlap by 0.6 from the start, and both lie inside the area.
        Whirlblade.Engine.Physics.Physics.IgnoreLayerCollision(Enemy, Enemy);
        Whirlblade.Engine.Physics.Physics.IgnoreLayerCollision(Enemy, Hero);
        host.Step(30);

        Assert.Equal(0.4f, b.Position.X, 4);
        Assert.Equal(0, counter.Count);

        // Nothing is moved by hand here: lifting the rules alone must make pairs that already
        // overlap count again.
        Whirlblade.Engine.Physics.Physics.IgnoreLayerCollision(Enemy, Enemy, ignore: false);
        Whirlblade.Engine.Physics.Physics.IgnoreLayerCollision(Enemy, Hero, ignore: false);
        host.Step(30);

        // Two radii of 0.5 part at a distance of 1, and 0.9 leaves room for solver tolerance. The
        // counter reaches 2 because each of the two bodies enters the area once.
        Assert.True(b.Position.X - a.Position.X > 0.9f, $"a {a.Position} b {b.Position}");
        Assert.Equal(2, counter.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_node_moved_by_code_sweeps_its_solid_collider_through_bodies(bool kinematicBody)
    {
        using var host = new HeadlessHost();
        var pusher = Spawn(host, "pusher", Hero, new Vector2(-2f, 0f));
        // In the other case the pusher has a collider but no Rigidbody, and moving its node must
        // still push the ball.
        if (kinematicBody) pusher.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic;
        pusher.AddComponent(new CircleCollider { Radius = 0.5f });
        var ball = Spawn(host, "ball", Enemy, Vector2.Zero);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent(new CircleCollider { Radius = 0.3f });
        host.Step();

        for (var i = 0; i < 60; i++)
        {
            pusher.LocalPosition += new Vector3(0.05f, 0f, 0f);
            host.Step();
        }

        // Sixty moves of 0.05 take the pusher from -2 to 1, so the ball does not hold it back.
        // With radii 0.5 and 0.3 the ball must end near 1.8 or beyond.
        Assert.Equal(1f, pusher.Position.X, 3);
        Assert.True(ball.Position.X > 1.7f, $"ball at {ball.Position}, pusher at {pusher.Position}");
    }

    /// <summary>Only what changed is refiled after a step, so each kind of change must reach the queries.</summary>
    [Theory]
    [InlineData("moved across cells")]
    [InlineData("moved by its parent")]
    [InlineData("grown")]
    [InlineData("changed layer")]
    [InlineData("disabled and enabled elsewhere")]
    public void Queries_see_a_collider_where_it_is_after_each_kind_of_change(string change)
    {
        using var host = new HeadlessHost();
        var parent = Spawn(host, "parent", Enemy, Vector2.Zero);
        var node = new Node("child", parent) { Layer = Enemy };
        var collider = node.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        // This collider is not touched by any of the changes; it shows that refiling others does
        // not lose it.
        var still = Spawn(host, "still", Enemy, new Vector2(-5f, 0f));
        still.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
        // The colliders are filed in their first places before the change, so the test exercises
        // an update and not a first insertion.
        host.Step(2);
        var results = new List<Collider>();
        var at = new Vector2(6f, 0f);
        var layer = Enemy;
        switch (change)
        {
            case "moved across cells": node.LocalPosition = new Vector3(at, 0f); break;
            // Only the parent's position is written, so the child's collider must follow a change
            // made further up the tree.
            case "moved by its parent": parent.LocalPosition = new Vector3(at, 0f); break;
            case "grown":
                collider.Radius = 3f;
                // The point is 2.9 from the centre, beyond the old radius of 0.3 and inside the
                // new one of 3, so only the grown shape can be found there.
                at = new Vector2(0f, 2.9f);
                break;
            case "changed layer":
                node.Layer = Hero;
                layer = Hero;
                at = Vector2.Zero;
                break;
            default:
                collider.Enabled = false;
                // The step between disabling and enabling lets the world run without the collider,
                // which then has to come back at its new place.
                host.Step();
                node.LocalPosition = new Vector3(at, 0f);
                collider.Enabled = true;
                break;
        }

        host.Step();

        Assert.Equal(1, Whirlblade.Engine.Physics.Physics.OverlapCircle(at, 0.1f, 1 << layer, results));
        Assert.Same(collider, results[0]);

        // Nothing is left where it was, on the layer it was on; what did not change is still found.
        if (change != "grown") Assert.Equal(0, Whirlblade.Engine.Physics.Physics.OverlapCircle(Vector2.Zero, 0.1f, 1 << Enemy, results));
        Assert.Equal(1, Whirlblade.Engine.Physics.Physics.OverlapCircle(new Vector2(-5f, 0f), 0.1f, 1 << Enemy, results));
    }

    /// <summary>
    /// Layer and position are set before the caller adds a collider, so the collider starts at its
    /// place and on its layer.
    /// </summary>
    private static Node Spawn(HeadlessHost host, string name, int layer, Vector2 at)
    {
        var node = host.Context.Scenes.Active.CreateNode(name);
        node.Layer = layer;
        node.LocalPosition = new Vector3(at, 0f);
        return node;
    }

    /// <summary>
    /// Counts enters only; a receiver need not declare stay or exit.
    /// </summary>
    private sealed class EnterCounter : Behaviour, ITriggerReceiver
    {
        public int Count { get; private set; }

        public void OnTriggerEnter(Collider other) => Count++;
    }
}
