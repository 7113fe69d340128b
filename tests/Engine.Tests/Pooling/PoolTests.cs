/*
 * Exercises prefab pooling in a headless engine: instances are spawned, returned and spawned
 * again, and the tests check which one comes back and what it went through. Each test creates its
 * HeadlessHost first, then drives the static Pool and reads its effects through host.Context.Pool.
 * Probes built by ProbePrefab write their lifecycle calls into journal, while built counts runs of
 * the prefab's factory. Comparing the two tells a fresh build from a reuse.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tests.Support;
using Xunit;

namespace Whirlblade.Engine.Tests.Pooling;

public class PoolTests
{
    /// <summary>
    /// xUnit creates a new PoolTests for each test case, so journal and built start empty and at
    /// zero every time.
    /// </summary>
    private readonly List<string> journal = new();
    private int built;

    [Fact]
    public void Reuse_hands_back_the_same_instance_with_OnDisable_and_OnEnable_only()
    {
        using var host = new HeadlessHost();
        var prefab = ProbePrefab();

        var first = Pool.Spawn(prefab);
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update" }, journal.TakeAll());

        Pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(new[] { "p.OnDisable" }, journal.TakeAll());

        var second = Pool.Spawn(prefab);
        host.Step();
        Assert.Same(first, second);
        Assert.Equal(1, built);
        // No second Awake or Start: those belong to the instance's first life, and reuse only
        // switches it back on.
        Assert.Equal(new[] { "p.OnEnable", "p.Update" }, journal.TakeAll());
    }

    [Fact]
    public void Prepared_instances_wait_asleep_and_are_handed_out_without_building()
    {
        using var host = new HeadlessHost();
        var prefab = ProbePrefab();

        // The result is how many are still missing. With most: 1 only one of the three is built,
        // leaving 2; the next call builds those two and returns 0, and asking for 2 when 3 are
        // ready builds nothing.
        Assert.Equal(2, Pool.Prepare(prefab, 3, most: 1));
        Assert.Equal(0, Pool.Prepare(prefab, 3));
        Assert.Equal(0, Pool.Prepare(prefab, 2));
        host.Step();
        Assert.Equal(3, built);
        // Even after a frame the prepared instances have not been woken; their Awake comes with
        // their first Spawn.
        Assert.Empty(journal);

        var spawned = new[] { Pool.Spawn(prefab), Pool.Spawn(prefab), Pool.Spawn(prefab) };
        host.Step();
        Assert.Equal(3, built);
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.Equal(3, journal.Count(e => e == "p.Awake"));

        // All three prepared instances are out, so this fourth request has to build.
        Pool.Spawn(prefab);
        Assert.Equal(4, built);

        // Growth is counted apart: every build, and every first wake of an instance.
        Pool.Despawn(spawned[0]);
        Pool.Spawn(prefab);
        // The return and respawn just above raise neither number, because that instance had
        // already been built and woken.
        Assert.Equal((4, 4), (host.Context.Pool.BuiltCount, host.Context.Pool.FirstSpawnCount));
    }

    [Fact]
    public void Spawn_under_a_parent_keeps_the_local_placement()
    {
        using var host = new HeadlessHost();
        var prefab = new Prefab("placed", () => new Node("placed") { LocalPosition = new(1, 2, 0), LocalRotation = 30 });
        var parentA = host.Context.Scenes.Active.CreateNode("a");
        parentA.LocalPosition = new Vector3(10, 10, 0);
        var parentB = host.Context.Scenes.Active.CreateNode("b");
        parentB.LocalPosition = new Vector3(0, 5, 0);

        var node = Pool.Spawn(prefab, parentA);
        Assert.Same(parentA, node.Parent);
        // Local (1, 2, 0) from the factory is added to the parent's (10, 10, 0).
        Assert.Equal(new Vector3(11, 12, 0), node.Position);

        Pool.Despawn(node);
        var again = Pool.Spawn(prefab, parentB);
        Assert.Same(node, again);
        // The same local placement now counts from parentB: (1, 2, 0) + (0, 5, 0). Nothing of
        // parentA's offset may linger in the reused node.
        Assert.Equal(new Vector3(1, 7, 0), again.Position);
        Assert.Equal(30, again.Rotation);
    }

    [Fact]
    public void Returning_twice_is_refused_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var prefab = ProbePrefab();
        var node = Pool.Spawn(prefab);

        Pool.Despawn(node);
        Pool.Despawn(node);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'p' was returned but is not out of the pool", StringComparison.Ordinal));
        Assert.Equal(new[] { "p.OnDisable" }, journal.Only("OnDisable"));

        // Returned once, it is handed out once.
        var a = Pool.Spawn(prefab);
        var b = Pool.Spawn(prefab);
        // Had the second return stored the node again, both spawns would hand out the same
        // instance.
        Assert.NotSame(a, b);
    }

    [Fact]
    public void A_delayed_return_happens_after_its_delay()
    {
        using var host = new HeadlessHost();
        var node = Pool.Spawn(ProbePrefab());

        Pool.Despawn(node, 0.5f);
        host.RunSeconds(0.4f);
        Assert.True(host.Context.Pool.IsSpawned(node));
        // Brings the total to 0.6 s, past the 0.5 s delay; the check at 0.4 s shows it did not go
        // back early.
        host.RunSeconds(0.2f);
        Assert.False(host.Context.Pool.IsSpawned(node));
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void A_delayed_return_of_an_instance_returned_and_handed_out_meanwhile_does_nothing()
    {
        using var host = new HeadlessHost();
        var prefab = ProbePrefab();
        var node = Pool.Spawn(prefab);

        Pool.Despawn(node, 0.5f);
        // Returning at once leaves the delayed return pending. It was asked for during the earlier
        // hand-out, so it must not take the node from its next user when the 0.5 s run out.
        Pool.Despawn(node);
        var again = Pool.Spawn(prefab);
        Assert.Same(node, again);
        host.RunSeconds(1);

        Assert.True(host.Context.Pool.IsSpawned(node));
        Assert.True(node.ActiveSelf);
    }

    [Fact]
    public void DespawnAll_returns_every_instance_and_a_scene_change_leaves_nothing_to_reuse()
    {
        using var host = new HeadlessHost();
        host.Context.Scenes.Register("Next", _ => { });
        var prefab = ProbePrefab();
        var a = Pool.Spawn(prefab);
        var b = Pool.Spawn(prefab);

        Pool.DespawnAll();
        Assert.Equal(0, host.Context.Pool.SpawnedCount);
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        host.Context.Scenes.Load("Next");
        host.Step();
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        var fresh = Pool.Spawn(prefab);
        Assert.False(fresh.IsDestroyed);
        // Two builds for a and b and one for fresh: the returned instances were destroyed with
        // their scene, so the pool may not offer them again.
        Assert.Equal(3, built);
    }

    [Fact]
    public void Reuse_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var prefab = new Prefab("quiet", () =>
        {
            var node = new Node("quiet");
            node.AddComponent<Counter>();
            return node;
        });
        var parent = host.Context.Scenes.Active.CreateNode("parent");
        var nodes = new Node[8];

        // Half the instances go back at once, half after a delay; all are back before the next cycle.
        void Cycle()
        {
            // Alternating between a parent and none makes reuse cover both kinds of placement.
            for (var i = 0; i < nodes.Length; i++) nodes[i] = Pool.Spawn(prefab, i % 2 == 0 ? parent : null);
            host.Step();
            for (var i = 0; i < nodes.Length; i++) Pool.Despawn(nodes[i], i < nodes.Length / 2 ? 0f : 0.05f);
            // Four frames at 60 a second last about 0.067 s, enough for the 0.05 s returns to fall
            // due.
            host.Step(4);
        }

        // Warms up first, so that building instances, growing collections and first-call costs
        // fall outside the measured cycles.
        for (var i = 0; i < 200; i++) Cycle();
        // Counts allocations of the calling thread only, which is the one that runs Cycle.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, host.Context.Pool.SpawnedCount);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Each call makes a new Prefab, so a test that wants reuse keeps the result in a variable. The
    /// factory runs only when the pool needs another instance.
    /// </summary>
    private Prefab ProbePrefab() =>
        new("p", () =>
        {
            built++;
            var node = new Node("p");
            node.AddComponent(new Probe(journal, "p"));
            return node;
        });

    /// <summary>
    /// Takes the lifecycle calls without allocating; a Probe would add to the journal list and
    /// spoil the measurement.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Calls { get; private set; }

        public override void OnEnable() => Calls++;

        public override void Update() => Calls++;

        public override void OnDisable() => Calls++;
    }
}
