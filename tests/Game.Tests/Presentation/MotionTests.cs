/*
 * Checks the small movement and lifetime components one at a time on a bare headless host. Each
 * test builds a node, lets simulated time pass and compares position, rotation or pool state with
 * values worked out from the component's settings. Timing checks sit a little before and after the
 * expected moment, because time advances in fixed steps.
 */
using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;
using Xunit;

namespace Whirlblade.Game.Tests.Presentation;

public sealed class MotionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Scene Scene => host.Context.Scenes.Active;

    [Fact]
    public void AutoDestroy_called_again_restarts_the_countdown()
    {
        var node = Scene.CreateNode("Shot");
        var auto = node.AddComponent(new AutoDestroyObject { exit = 1f });
        auto.AutoDestroy();
        host.RunSeconds(0.6f);
        auto.AutoDestroy();
        // Now 1.2 seconds have passed since the first call but 0.6 since the second, so a
        // countdown of 1 second that had not restarted would already have destroyed the node. The
        // next wait brings the second count to 1.1.
        host.RunSeconds(0.6f);
        Assert.False(node.IsDestroyed);
        host.RunSeconds(0.5f);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void Pooled_AutoDestroy_returns_to_the_pool_and_counts_again_on_reuse()
    {
        var prefab = new Prefab("Bullet", () =>
        {
            var n = new Node("Bullet");
            n.AddComponent(new AutoDestroyObject { enable = true, pool = true, exit = 0.5f });
            return n;
        });
        var first = Engine.Pooling.Pool.Spawn(prefab);
        host.RunSeconds(0.6f);
        Assert.False(host.Context.Pool.IsSpawned(first));

        // The pool hands back the same node, so its countdown has to start from zero again: alive
        // at 0.3 seconds, gone by 0.6 with a limit of 0.5.
        var again = Engine.Pooling.Pool.Spawn(prefab);
        host.RunSeconds(0.3f);
        Assert.Same(first, again);
        Assert.True(host.Context.Pool.IsSpawned(again));
        host.RunSeconds(0.3f);
        Assert.False(host.Context.Pool.IsSpawned(again));
    }

    [Fact]
    public void AutoFollowTarget_stops_for_good_when_the_target_goes_inactive()
    {
        var target = Scene.CreateNode("Thief");
        var follower = Scene.CreateNode("Effect").AddComponent(new AutoFollowTarget());
        target.LocalPosition = new Vector3(2f, 3f, 0f);
        follower.Follow(target);
        Assert.Equal(new Vector3(2f, 3f, 0f), follower.Node.Position);

        target.LocalPosition = new Vector3(4f, 4f, 0f);
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(4f, 4f, 0f), follower.Node.Position);

        target.SetActive(false);
        // The target moves while inactive and is then switched on again. A follower that merely
        // paused would jump to (9, 9) in the last wait; staying at (4, 4) shows that the follow
        // has ended.
        target.LocalPosition = new Vector3(9f, 9f, 0f);
        host.RunSeconds(0.3f);
        target.SetActive(true);
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(4f, 4f, 0f), follower.Node.Position);
    }

    [Fact]
    public void AutoFollowTarget_is_held_with_the_update_group()
    {
        var target = Scene.CreateNode("Thief");
        var follower = Scene.CreateNode("Effect").AddComponent(new AutoFollowTarget());
        follower.Follow(target);

        // Pausing the routine group freezes the follower while the host keeps running, and
        // resuming lets it catch up without a new Follow call.
        Engine.Routines.Routines.Pause(TimingTag.Update.ToName());
        target.LocalPosition = new Vector3(1f, 0f, 0f);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, follower.Node.Position);
        Engine.Routines.Routines.Resume(TimingTag.Update.ToName());
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(1f, 0f, 0f), follower.Node.Position);
    }

    [Fact]
    public void A_disabled_AutoRotate_is_back_at_its_rotation_from_creation()
    {
        var node = new Node("Blade") { LocalRotation = 30f };
        node.AddComponent(new AutoRotateObject { enable = true, speed = 1f });
        Scene.Add(node);
        host.RunSeconds(0.5f);
        // Half a second at speed 1 turns the node by about -100 degrees, so the range is 100
        // either side of a 5 degree slack.
        Assert.InRange(node.LocalRotation, 30f - 105f, 30f - 95f);

        node.SetActive(false);
        // No step runs between switching off and this check, so the rotation has to be restored
        // during the disable itself.
        Assert.Equal(30f, node.LocalRotation);
        node.SetActive(true);
        host.Step();
        Assert.True(node.LocalRotation < 30f);
    }

    [Fact]
    public void LockPosition_keeps_the_object_on_its_parent_origin()
    {
        var parent = Scene.CreateNode("Hero");
        var node = new Node("Shield", parent) { LocalPosition = new Vector3(1f, 1f, 0f) };
        node.AddComponent<LockPositionObject>().LockPosition();
        parent.LocalPosition = new Vector3(5f, 0f, 0f);
        // Both the parent and the child's own offset change after the lock, and one step must
        // bring the child back to the parent's origin at (5, 0).
        node.LocalPosition = new Vector3(2f, 2f, 0f);
        host.Step();

        Assert.Equal(new Vector3(5f, 0f, 0f), node.Position);
    }

    [Fact]
    public void MoveForward_flies_along_the_angle_it_was_set_to()
    {
        var move = Scene.CreateNode("Bullet").AddComponent(new MoveForwardObject());
        move.Set(90f, 2f);
        move.Move();
        host.RunSeconds(1f);

        Assert.Equal(0f, move.Node.Position.X, 3);
        // An angle of 90 degrees points up the Y axis, so speed 2 for 1 second gives about 2 units
        // of height and no sideways drift.
        Assert.InRange(move.Node.Position.Y, 1.95f, 2.05f);
    }

    [Fact]
    public void DOMove_faces_its_way_and_reports_arrival_after_distance_over_speed()
    {
        var move = Scene.CreateNode("Rocket").AddComponent(new DOMoveObject());
        var arrived = 0f;
        move.OnComplete += () => arrived = (float)host.Context.Time.GameTime;

        // The path is 4 units straight up, which gives a facing of 90 degrees and, at speed 2, an
        // arrival after 2 seconds. The host is new, so its game time can be read as the travel
        // time.
        move.Set(new Vector3(1f, 1f, 0f), new Vector3(1f, 5f, 0f), 2f, direction: true);
        Assert.Equal(90f, move.Node.LocalRotation, 3);
        host.RunSeconds(2.5f);

        Assert.Equal(new Vector3(1f, 5f, 0f), move.Node.Position);
        Assert.InRange(arrived, 1.95f, 2.05f);
    }

    [Fact]
    public void Vibrate_during_a_shake_restarts_from_the_rotation_at_creation()
    {
        var node = new Node("Box") { LocalRotation = 10f };
        var vibrate = node.AddComponent(new VibrateObject());
        Scene.Add(node);

        vibrate.Vibrate();
        host.Step(3);
        Assert.Equal(12f, node.LocalRotation, 3);
        vibrate.Vibrate();
        // Three steps have turned the box to 12. The second call sets 10.5 at once, half a degree
        // from the creation value of 10; starting from the current rotation would instead drift
        // further with every overlapping shake.
        Assert.Equal(10.5f, node.LocalRotation, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(10f, node.LocalRotation, 3);
    }

    [Fact]
    public void LeanDestroyPool_counts_down_the_same_on_every_reuse()
    {
        var prefab = new Prefab("Blast", () =>
        {
            var n = new Node("Blast");
            n.AddComponent(new LeanDestroyPool { execute = DestroyExecute.OnEnable, seconds = 0.5f });
            return n;
        });
        // The second round reuses the pooled node. The check on the setting at the end of each
        // round proves that the countdown does not eat into it, which would shorten later lives.
        for (var round = 0; round < 2; round++)
        {
            var node = Engine.Pooling.Pool.Spawn(prefab);
            host.RunSeconds(0.4f);
            Assert.True(host.Context.Pool.IsSpawned(node));
            host.RunSeconds(0.2f);
            Assert.False(host.Context.Pool.IsSpawned(node));
            Assert.Equal(0.5f, node.GetComponent<LeanDestroyPool>()!.seconds);
        }
    }

    public void Dispose() => host.Dispose();
}
