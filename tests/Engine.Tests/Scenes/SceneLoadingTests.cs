/*
 * Checks how one scene replaces another, at once through Load or in the background through
 * LoadAsync. Either way the change happens at the commit point of a frame, so tests ask for a load
 * and then call Step. NewHost registers scenes "A" and "B", whose probes write into journal, which
 * shows the teardown and wake-up order. Background loads also need AllowActivation before they may
 * take over.
 */
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tests.Support;
using Xunit;

namespace Whirlblade.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private readonly List<string> journal = new();

    [Fact]
    public void Load_replaces_the_scene_at_the_commit_point()
    {
        using var host = NewHost();
        host.Context.Scenes.Load("A");
        // The first frame brings A in, the second runs its Start and first Update; once the
        // journal is cleared, the next frame shows A.Update alone.
        host.Step(2);
        journal.Clear();
        var oldRoot = host.Context.Scenes.Active.Roots[0];
        var asker = oldRoot.GetComponent<Probe>()!;
        var activeDuringUpdate = "";
        asker.OnUpdateDo = () =>
        {
            host.Context.Scenes.Load("B");
            // Load only files the request, so the rest of this Update still sees A as active.
            activeDuringUpdate = host.Context.Scenes.Active.Name;
        };

        host.Step();
        Assert.Equal("A", activeDuringUpdate);
        Assert.Equal("B", host.Context.Scenes.Active.Name);
        Assert.True(oldRoot.IsDestroyed);
        // The old scene is fully disabled and destroyed before the new one wakes. B was brought in
        // after this frame's updates, so its Start falls in the next.
        Assert.Equal(
            new[] { "A.Update", "A.OnDisable", "A.OnDestroy", "B.Awake", "B.OnEnable" },
            journal.TakeAll());

        host.Step();
        Assert.Equal(new[] { "B.Start", "B.Update" }, journal);
    }

    [Fact]
    public void Nodes_kept_across_scenes_survive_a_change()
    {
        using var host = NewHost();
        host.Context.Scenes.Load("A");
        host.Step();
        var manager = new Node("Manager");
        manager.AddComponent(new Probe(journal, "M"));
        manager.KeepAcrossScenes();
        host.Step();
        journal.Clear();

        host.Context.Scenes.Load("B");
        host.Step();

        Assert.False(manager.IsDestroyed);
        Assert.True(manager.IsLive);
        Assert.DoesNotContain("M.OnDisable", journal);
        Assert.Contains("M.Update", journal);
        // B has a probe of its own by now, but the search finds the kept node's first.
        Assert.Same(manager.GetComponent<Probe>(), host.Context.Scenes.FindObjectOfType<Probe>());
    }

    [Fact]
    public void A_background_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = NewHost();
        host.Context.Scenes.Load("A");
        host.Step();

        var load = host.Context.Scenes.LoadAsync("B", SceneLoadPriority.Low);
        // No frame runs here, so preparation goes on beside the test's thread. The time limit
        // turns a stuck load into a failure instead of a hang.
        Assert.True(SpinWait.SpinUntil(() => load.IsReady, TimeSpan.FromSeconds(10)));
        host.Step(5);
        // Five frames do not move it: 0.9 means prepared but held, and only activation brings 1.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("A", host.Context.Scenes.Active.Name);
        Assert.DoesNotContain("B.Awake", journal);

        load.AllowActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("B", host.Context.Scenes.Active.Name);
    }

    [Fact]
    public void A_second_background_load_while_one_waits_is_ignored()
    {
        using var host = NewHost();
        using var log = new LogCapture();
        var first = host.Context.Scenes.LoadAsync("A", SceneLoadPriority.Normal);

        var second = host.Context.Scenes.LoadAsync("B", SceneLoadPriority.Normal);
        // The caller gets the load that is already waiting, not one for "B", so allowing it brings
        // in A.
        Assert.Same(first, second);
        Assert.True(log.Contains("Scene 'B' was asked to load while 'A' waits"));

        Assert.True(SpinWait.SpinUntil(() => first.IsReady, TimeSpan.FromSeconds(10)));
        first.AllowActivation = true;
        host.Step(3);
        Assert.Equal("A", host.Context.Scenes.Active.Name);
        Assert.DoesNotContain("B.Awake", journal);
    }

    [Fact]
    public void An_immediate_load_drops_a_background_load_still_held()
    {
        using var host = NewHost();
        var held = host.Context.Scenes.LoadAsync("A", SceneLoadPriority.Low);
        Assert.True(SpinWait.SpinUntil(() => held.IsReady, TimeSpan.FromSeconds(10)));

        host.Context.Scenes.Load("B");
        host.Step();
        // Permission given after the load was dropped must not bring A in over B.
        held.AllowActivation = true;
        host.Step(2);
        Assert.Equal("B", host.Context.Scenes.Active.Name);

        var next = host.Context.Scenes.LoadAsync("A", SceneLoadPriority.Normal);
        // The dropped load no longer occupies the waiting place, so a new request gets a load of
        // its own.
        Assert.NotSame(held, next);
    }

    [Theory]
    [InlineData(true, "Slow")]
    [InlineData(false, "A")]
    public void An_allowed_load_still_preparing_holds_a_headless_frame_but_not_a_windowed_one(bool wait, string activeAfterOneFrame)
    {
        using var host = NewHost();
        host.Context.Scenes.WaitForAllowedLoads = wait;
        using var release = new ManualResetEventSlim();
        host.Context.Scenes.Register(new SceneBuilder("Slow", (scene, _) => scene.CreateNode("Slow"), () =>
        {
            // Holds preparation back until the timer fires, with a limit so that it cannot block
            // for good.
            release.Wait(TimeSpan.FromSeconds(10));
            return null;
        }));
        host.Context.Scenes.Load("A");
        host.Step();

        var load = host.Context.Scenes.LoadAsync("Slow", SceneLoadPriority.Normal);
        // Allowed before the frame, so only the unfinished preparation can keep the scene from
        // changing.
        load.AllowActivation = true;
        // Preparing finishes only after the frame has begun waiting (or not).
        using var finish = new Timer(_ => release.Set(), null, 200, Timeout.Infinite);
        host.Step();
        Assert.Equal(activeAfterOneFrame, host.Context.Scenes.Active.Name);
        // In the non-waiting case preparation is still running here; it must finish before release
        // is disposed at the end of the test.
        Assert.True(SpinWait.SpinUntil(() => load.IsReady, TimeSpan.FromSeconds(10)));
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        foreach (var name in new[] { "A", "B" })
        {
            // The last delegate prepares a value, here the root's name, and the middle one
            // receives it as prepared when it builds the scene. The cast relies on the two
            // agreeing on a string.
            host.Context.Scenes.Register(new SceneBuilder(
                name,
                (scene, prepared) => scene.CreateNode((string)prepared!).AddComponent(new Probe(journal, name)),
                () => name + " root"));
        }

        return host;
    }
}
