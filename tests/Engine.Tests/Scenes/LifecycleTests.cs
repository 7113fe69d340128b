/*
 * Checks the order in which behaviours receive their lifecycle calls as nodes are attached,
 * switched on and off, destroyed or taken down at quitting. Probes write each call as "name.Call"
 * into the shared journal, and a test compares the journal after every action or frame. TakeAll
 * empties it as it reads, so each comparison covers only what happened since the last. Changes of
 * activity are reported inside the call that makes them, whereas Destroy waits for the commit
 * point of the frame.
 */
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tests.Support;
using Xunit;

namespace Whirlblade.Engine.Tests.Scenes;

public class LifecycleTests
{
    private readonly List<string> journal = new();

    [Fact]
    public void Attaching_a_detached_tree_wakes_each_component_parents_first_and_starts_before_the_first_update()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        root.AddComponent(new Probe(journal, "a"));
        root.AddComponent(new Probe(journal, "b"));
        var child = new Node("child", root);
        child.AddComponent(new Probe(journal, "c"));
        // Building a detached tree calls nothing; a component wakes only when its node enters a
        // scene.
        Assert.Empty(journal);

        host.Context.Scenes.Active.Add(root);
        // Each component gets Awake and OnEnable together before the next one is touched:
        // components in the order they were added, then the child's.
        Assert.Equal(
            new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable" },
            journal.TakeAll());

        host.Step();
        // All Starts come before the first Update, so an Update can rely on every behaviour
        // attached before the frame having started.
        Assert.Equal(new[] { "a.Start", "b.Start", "c.Start", "a.Update", "b.Update", "c.Update" }, journal.TakeAll());

        host.Step();
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, journal.TakeAll());
    }

    [Fact]
    public void Only_the_passes_a_class_overrides_are_walked_and_every_behaviour_still_starts()
    {
        using var host = new HeadlessHost();
        var root = host.Context.Scenes.Active.CreateNode("root");
        root.AddComponent(new Probe(journal, "a"));
        root.AddComponent(new Late(journal));
        root.AddComponent(new Quiet(journal));
        root.AddComponent(new Probe(journal, "b"));
        // The nodes are already live, so Awake and OnEnable were journaled while components were
        // added; this leaves only the frame's calls.
        journal.Clear();

        host.Step();

        Assert.Equal(new[] { "a.Start", "late.Start", "quiet.Start", "b.Start", "a.Update", "b.Update", "late.LateUpdate" }, journal);
        // Four behaviours are live, yet the count is 2, matching the two probes that take Update.
        // Late and Quiet do not add to it, although both were started.
        Assert.Equal(2, host.Context.Behaviours.Count);
    }

    [Fact]
    public void Inactive_child_and_disabled_component_wait_until_they_are_turned_on()
    {
        using var host = new HeadlessHost();
        var root = new Node("root");
        var disabled = root.AddComponent(new Probe(journal, "d"));
        disabled.Enabled = false;
        var child = new Node("child", root);
        child.AddComponent(new Probe(journal, "c"));
        child.SetActive(false);

        host.Context.Scenes.Active.Add(root);
        host.Step();
        // A disabled component on an active node is woken but not enabled, while a component on an
        // inactive node is not even woken.
        Assert.Equal(new[] { "d.Awake" }, journal.TakeAll());

        child.SetActive(true);
        disabled.Enabled = true;
        // Compared before any frame, so both switches act at once. The order follows the two
        // calls, and Start and Update below keep it: c comes before d although d sits on the
        // parent.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "d.OnEnable" }, journal.TakeAll());
        host.Step();
        Assert.Equal(new[] { "c.Start", "d.Start", "c.Update", "d.Update" }, journal.TakeAll());
    }

    [Fact]
    public void Disable_and_enable_repeat_only_OnDisable_and_OnEnable()
    {
        using var host = new HeadlessHost();
        var root = host.Context.Scenes.Active.CreateNode("root");
        var child = new Node("child", root);
        child.AddComponent(new Probe(journal, "c"));
        host.Step();
        journal.Clear();

        root.SetActive(false);
        host.Step();
        // The child is only off through its parent, yet it gets OnDisable, and the frame brings it
        // no Update.
        Assert.Equal(new[] { "c.OnDisable" }, journal.TakeAll());
        Assert.False(child.ActiveInHierarchy);

        root.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "c.OnEnable", "c.Update" }, journal.TakeAll());
    }

    [Fact]
    public void Destroy_waits_for_the_commit_point_then_disables_before_destroying()
    {
        using var host = new HeadlessHost();
        var node = host.Context.Scenes.Active.CreateNode("n");
        var probe = node.AddComponent(new Probe(journal, "n"));
        probe.OnUpdateDo = () =>
        {
            node.Destroy();
            // Inside the Update that asks for it, the node is still intact; it goes down later in
            // the same frame.
            Assert.False(node.IsDestroyed);
        };
        host.Step();

        Assert.Equal(new[] { "n.Awake", "n.OnEnable", "n.Start", "n.Update", "n.OnDisable", "n.OnDestroy" }, journal.TakeAll());
        Assert.True(node.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.DoesNotContain(node, host.Context.Scenes.Active.Roots);

        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void OnDestroy_that_destroys_another_node_takes_it_down_in_the_same_commit()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scenes.Active;
        var first = scene.CreateNode("first");
        var second = scene.CreateNode("second");
        // The second node is condemned while the commit is already working through the first, so
        // the commit has to pick up requests made during its own run.
        first.AddComponent(new Probe(journal, "first")).OnDestroyDo = second.Destroy;
        second.AddComponent(new Probe(journal, "second"));
        host.Step();
        journal.Clear();

        first.Destroy();
        host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Equal(
            new[] { "first.OnDisable", "first.OnDestroy", "second.OnDisable", "second.OnDestroy" },
            journal.Only("OnDisable", "OnDestroy"));
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void A_child_detached_from_its_parent_stays_in_the_scene_as_a_root()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.Register("Next", _ => { });
        var parent = host.Context.Scenes.Active.CreateNode("parent");
        var child = new Node("child", parent);
        child.AddComponent(new Probe(journal, "c"));

        // Leaving the parent does not take the child out of the scene, so it stays live and is
        // owned by the scene as a root.
        child.SetParent(null);
        Assert.Contains(child, host.Context.Scenes.Active.Roots);
        Assert.True(child.IsLive);

        // A root of the scene goes down with it.
        host.Context.Scenes.Load("Next");
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Contains("c.OnDestroy", journal);
    }

    [Fact]
    public void Pause_and_quit_notifications_reach_live_behaviours_and_quitting_takes_everything_down()
    {
        using var host = new HeadlessHost();
        var scene = host.Context.Scenes.Active.CreateNode("scene");
        scene.AddComponent(new Probe(journal, "s"));
        // Disabled but awake: it must miss the pause and quit notices and still receive OnDestroy
        // when everything goes down.
        scene.AddComponent(new Probe(journal, "off")).Enabled = false;
        var kept = new Node("kept");
        kept.AddComponent(new Probe(journal, "k"));
        kept.KeepAcrossScenes();
        host.Step();
        journal.Clear();

        host.Context.NotifyPause(true);
        Assert.Equal(new[] { "k.Pause", "s.Pause" }, journal.TakeAll());

        host.Context.NotifyQuit();
        Assert.Equal(new[] { "k.Quit", "s.Quit" }, journal.Only("Quit"));
        // Kept nodes are notified first but destroyed last, so behaviours of the scene can still
        // reach them in their own OnDestroy.
        Assert.Equal(new[] { "s.OnDestroy", "off.OnDestroy", "k.OnDestroy" }, journal.Only("OnDestroy"));
        Assert.True(scene.IsDestroyed && kept.IsDestroyed);
    }

    /// <summary>
    /// Overrides LateUpdate and not Update, to show that a behaviour is walked in one pass without
    /// being walked in the other.
    /// </summary>
    private sealed class Late(List<string> journal) : Behaviour
    {
        public override void Start() => journal.Add("late.Start");

        public override void LateUpdate() => journal.Add("late.LateUpdate");
    }

    /// <summary>
    /// Overrides no frame pass at all, yet must still get its Start.
    /// </summary>
    private sealed class Quiet(List<string> journal) : Behaviour
    {
        public override void Start() => journal.Add("quiet.Start");
    }
}
