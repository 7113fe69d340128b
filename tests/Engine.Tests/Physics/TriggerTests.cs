/*
 * Checks which trigger callbacks reach which nodes, in what order and how often. Each test sets up
 * colliders in a fresh headless host, attaches a TriggerLog to the nodes of interest, steps the
 * host and compares the logged lines, which name the other collider's node. Layer rules are set
 * through static Physics calls before the first step, so no callback comes from a pair that should
 * be ignored.
 */
using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Xunit;

namespace Whirlblade.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_stay_exit_in_order_for_trigger_against_trigger_or_body(bool otherIsTrigger)
    {
        using var host = new HeadlessHost();
        var area = host.Context.Scenes.Active.CreateNode("area");
        area.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = true });
        var log = area.AddComponent<TriggerLog>();

        var walker = host.Context.Scenes.Active.CreateNode("walker");
        walker.LocalPosition = new Vector3(5f, 0f, 0f);
        // The solid case gets a Rigidbody, so the area meets a body; in the other case two
        // triggers meet with no body at all.
        if (!otherIsTrigger) walker.AddComponent<Rigidbody>();
        walker.AddComponent(new CircleCollider { Radius = 0.25f, IsTrigger = otherIsTrigger });
        var walkerLog = walker.AddComponent<TriggerLog>();

        host.Step();
        // At 0.5 the walker is within the combined reach of 1.25, and at 5 it is well outside. Two
        // steps are taken here to see both enter and stay.
        walker.LocalPosition = new Vector3(0.5f, 0f, 0f);
        host.Step(2);
        walker.LocalPosition = new Vector3(5f, 0f, 0f);
        // The second step outside would show an exit that was reported twice.
        host.Step(2);

        Assert.Equal(["enter walker", "stay walker", "exit walker"], log.Lines);
        Assert.Equal(["enter area", "stay area", "exit area"], walkerLog.Lines);
    }

    [Fact]
    public void Disabling_a_collider_inside_an_area_reports_exit_once()
    {
        using var host = new HeadlessHost();
        var area = host.Context.Scenes.Active.CreateNode("area");
        area.AddComponent(new BoxCollider { Size = new Vector2(2f, 2f), IsTrigger = true });
        var log = area.AddComponent<TriggerLog>();
        var item = host.Context.Scenes.Active.CreateNode("item");
        var collider = item.AddComponent(new CircleCollider { Radius = 0.2f, IsTrigger = true });

        host.Step();
        // Disabled after a single step, the item has entered but never stayed: the expected log
        // has no stay line, so a stay is not reported in the step of the enter.
        collider.Enabled = false;
        host.Step(2);

        Assert.Equal(["enter item", "exit item"], log.Lines);
    }

    [Fact]
    public void Time_scale_zero_holds_the_step_and_its_callbacks()
    {
        using var host = new HeadlessHost();
        var area = host.Context.Scenes.Active.CreateNode("area");
        area.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = true });
        var log = area.AddComponent<TriggerLog>();
        var ball = host.Context.Scenes.Active.CreateNode("ball");
        ball.AddComponent<Rigidbody>().Velocity = new Vector2(1f, 0f);
        ball.AddComponent(new CircleCollider { Radius = 0.2f });

        // Set before the first step, because the ball already lies inside the area and a single
        // running step would log its enter.
        host.Context.Time.TimeScale = 0f;
        host.Step(10);

        Assert.Empty(log.Lines);
        Assert.Equal(Vector3.Zero, ball.Position);
    }

    [Fact]
    public void A_trigger_in_a_crowd_of_a_layer_it_ignores_meets_only_what_its_layer_meets()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scenes.Active;
        // Layer 6 ignores itself, so the area must stay silent about the 20 crowd members,
        // although each lies within its reach, the farthest at 0.95 against 1.3.
        Engine.Physics.Physics.IgnoreLayerCollision(6, 6);
        var area = scene.CreateNode("area");
        area.Layer = 6;
        area.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = true });
        var log = area.AddComponent<TriggerLog>();
        for (var i = 0; i < 20; i++)
        {
            var other = scene.CreateNode("crowd" + i);
            other.Layer = 6;
            other.LocalPosition = new Vector3(i * 0.05f, 0f, 0f);
            // Triggers and solid colliders alternate, so both kinds are shown to be ignored.
            other.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = i % 2 == 0 });
        }

        var hero = scene.CreateNode("hero");
        hero.Layer = 7;
        hero.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
        hero.AddComponent(new CircleCollider { Radius = 0.3f });
        host.Step();

        Assert.Equal(["enter hero"], log.Lines);
        var found = new List<Collider>();
        // Queries go by the mask alone, not by the ignore rule: area, 20 in the crowd and hero
        // make 22, triggers included.
        Assert.Equal(22, Engine.Physics.Physics.OverlapCircle(Vector2.Zero, 3f, (1 << 6) | (1 << 7), found));
        Assert.Equal(1, Engine.Physics.Physics.OverlapCircle(Vector2.Zero, 3f, 1 << 7, found));
    }

    /// <summary>
    /// Pairs are found from the layer with fewer colliders, whichever side holds the triggers: many trigger coins and
    /// one solid hero, many solid walkers and one trigger area, and triggers meeting triggers of their own layer.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void Every_overlap_with_a_trigger_is_reported_once_to_both_sides(bool manyAreTriggers, bool oneIsTrigger, bool sameLayer)
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scenes.Active;
        // Keeps the many on layer 8 from meeting one another when they are triggers. In the last
        // case they are on layer 7, where this rule does not apply.
        Engine.Physics.Physics.IgnoreLayerCollision(8, 8);
        var one = scene.CreateNode("one");
        one.Layer = 7;
        one.AddComponent(new CircleCollider { Radius = 0.65f, IsTrigger = oneIsTrigger });
        var oneLog = one.AddComponent<TriggerLog>();
        var logs = new List<TriggerLog>();
        for (var i = 0; i < 6; i++)
        {
            var many = scene.CreateNode("many" + i);
            many.Layer = sameLayer ? 7 : 8;
            // Neighbours 0.35 apart overlap, since two radii make 0.4; the next but one, at 0.7,
            // does not. The one reaches 0.65 + 0.2 = 0.85 from the origin.
            many.LocalPosition = new Vector3(i * 0.35f, 0f, 0f);
            many.AddComponent(new CircleCollider { Radius = 0.2f, IsTrigger = manyAreTriggers });
            logs.Add(many.AddComponent<TriggerLog>());
        }

        host.Step();

        // The many at 0, 0.35 and 0.7 reach the one; with both sides triggers of one layer, neighbours meet each other too.
        Assert.Equal(["enter many0", "enter many1", "enter many2"], oneLog.Lines.Order().ToArray());
        for (var i = 0; i < logs.Count; i++)
        {
            var meetsOne = i < 3 ? 1 : 0;
            // The two ends of the row have one neighbour, the others two. In the same-layer case
            // many1 logs 1 + 2 = 3 lines and many5 logs 0 + 1 = 1.
            var meetsNeighbours = sameLayer ? (i == 0 || i == logs.Count - 1 ? 1 : 2) : 0;
            Assert.Equal(meetsOne, logs[i].Lines.Count(l => l == "enter one"));
            // The total catches what the count above cannot: duplicates from neighbours and any
            // line that is not expected.
            Assert.Equal(meetsOne + meetsNeighbours, logs[i].Lines.Count);
        }
    }

    /// <summary>
    /// Records callbacks as readable lines, in the order they arrive.
    /// </summary>
    private sealed class TriggerLog : Behaviour, ITriggerReceiver
    {
        public List<string> Lines { get; } = new();

        public void OnTriggerEnter(Collider other) => Lines.Add("enter " + other.Node.Name);

        public void OnTriggerStay(Collider other)
        {
            // Repeated stays with the same node fold into one line, so tests need not count steps.
            // Only the last line is compared: two nodes staying in turn would add lines at each
            // step.
            if (Lines.Count == 0 || Lines[^1] != "stay " + other.Node.Name) Lines.Add("stay " + other.Node.Name);
        }

        public void OnTriggerExit(Collider other) => Lines.Add("exit " + other.Node.Name);
    }
}
