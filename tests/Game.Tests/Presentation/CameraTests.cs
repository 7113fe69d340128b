/*
 * Checks the camera manager on a bare headless host, without installing the game. A private helper
 * builds a camera node with its follow and shake controllers, and the tests hand that camera to a
 * manager and step the host. One test leaves both controllers out to show that the manager's calls
 * then have no effect.
 */
using System.Numerics;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Camera;
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Presentation;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Scene Scene => host.Context.Scenes.Active;

    /// <summary>
    /// The expected points follow from a half height of 5.4 units and a 1920 by 1080 screen, which
    /// gives 100 pixels per unit and a half width of 9.6. With the camera at (10, 5), pixel x 0 is
    /// 10 - 9.6 = 0.4 and pixel y 1080 is 5 + 5.4 = 10.4.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 10f, 5f)]
    [InlineData(0, 1080, 0.4f, 10.4f)]
    [InlineData(1920, 0, 19.6f, -0.4f)]
    public void GetCamPosition_counts_pixels_from_the_bottom_left_of_the_play_camera(int x, int y, float wx, float wy)
    {
        var (camera, _) = Camera(new Vector2(10f, 5f));
        var manager = Scene.CreateNode("Manager").AddComponent(new CameraManager { cam = camera });
        host.Step();

        var point = Utils.GetCamPosition(x, y);

        Assert.Same(camera, manager.Camera);
        Assert.Equal(wx, point.X, 3);
        Assert.Equal(wy, point.Y, 3);
    }

    [Fact]
    public void Timed_follow_looks_at_one_target_then_restores_the_targets_it_started_with()
    {
        var (camera, follow) = Camera(Vector2.Zero);
        var manager = Scene.CreateNode("Manager").AddComponent(new CameraManager { cam = camera });
        var hero = Scene.CreateNode("Hero");
        var boss = Scene.CreateNode("Boss");
        var other = Scene.CreateNode("Other");
        boss.LocalPosition = new Vector3(8f, 0f, 0f);
        manager.AddFollowTarget(hero, 1f, 0.5f, 0f, new Vector2(0f, 1f));

        manager.FollowTime(boss, 0.5f, 0.5f, 1f);
        // The hero's weight drops at the call itself, before any step has run.
        Assert.Equal(0f, follow.WeightOf(hero));
        host.RunSeconds(1.2f);
        Assert.Equal(1f, follow.WeightOf(boss));
        // This target joins while the boss is being followed. The three times add up to 2 seconds,
        // so at 2.2 seconds the list is back to the one held at the start, without this target.
        manager.AddFollowTarget(other, 1f, 1f, 0f, Vector2.Zero);
        host.RunSeconds(1f);

        var targets = new List<CameraTarget>();
        follow.GetTargets(targets);
        Assert.Equal([new CameraTarget(hero, 1f, 0.5f, new Vector2(0f, 1f))], targets);
    }

    [Fact]
    public void Without_follow_or_shake_controllers_the_manager_does_nothing()
    {
        var camera = Scene.CreateNode("Camera").AddComponent(new Camera2D());
        var manager = Scene.CreateNode("Manager").AddComponent(new CameraManager { cam = camera });
        var hero = Scene.CreateNode("Hero");

        manager.AddFollowTarget(hero, 1f, 1f, 0f, Vector2.Zero);
        manager.RemoveFollowTarget(hero, 0f);
        manager.Shake("ShakeHit");
        manager.FollowTime(hero, 0.1f, 0.1f, 0.1f);
        host.RunSeconds(1f);

        Assert.Null(manager.m_Camera);
        Assert.Null(manager.m_Camera_Shake);
    }

    public void Dispose() => host.Dispose();

    private (Camera2D, FollowCamera) Camera(Vector2 at)
    {
        // The node stays outside the scene until its three components are attached, so they enter
        // together.
        var node = new Node("Camera") { LocalPosition = new Vector3(at, 0f) };
        var camera = node.AddComponent(new Camera2D { OrthographicSize = 5.4f });
        var follow = node.AddComponent(new FollowCamera());
        node.AddComponent(new CameraShake());
        Scene.Add(node);
        return (camera, follow);
    }
}
