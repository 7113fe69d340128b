/*
 * Checks how FollowCamera places its node from weighted targets, how it keeps the view within
 * bounds, and how Camera2D converts between pixels and world positions. Most tests add targets and
 * call Advance with a chosen time step, so positions can be worked out by hand; the smoothing test
 * lets the host's frame loop do it. The constructor turns smoothing off, so that the camera lands
 * on its goal in a single Advance.
 */
using System.Numerics;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Xunit;

namespace Whirlblade.Engine.Tests.Camera;

[Collection(MainCameraCollection.Name)]
public sealed class FollowCameraTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FollowCamera follow;
    private readonly Camera2D camera;

    public FollowCameraTests()
    {
        var node = host.Context.Scenes.Active.CreateNode("camera");
        camera = node.AddComponent<Camera2D>();
        // This is half the height of the view, so the view is 10 units high; the numbers in the
        // bounds tests depend on it.
        camera.OrthographicSize = 5f;
        follow = node.AddComponent<FollowCamera>();
        follow.Smoothing = 0f;
    }

    public void Dispose()
    {
        host.Context.NotifyQuit();
        host.Dispose();
    }

    private Node Target(float x, float y)
    {
        var node = host.Context.Scenes.Active.CreateNode("target");
        node.LocalPosition = new Vector3(x, y, 0);
        return node;
    }

    [Fact]
    public void The_centre_is_the_influence_weighted_average_per_axis()
    {
        follow.AddTarget(Target(0, 2), 1f, 1f);
        // Influence is separate for x and y. On x: (0 × 1 + 10 × 0.25) / 1.25 = 2. On y the second
        // target weighs 0, so neither its height nor its offset of 100 counts, and the result is
        // 2.
        follow.AddTarget(Target(10, 8), 0.25f, 0f, offset: new Vector2(0, 100));
        follow.Advance(0.016f);
        Assert.Equal(new Vector2(2, 2), follow.Node.Position2);
    }

    [Fact]
    public void Added_and_removed_targets_blend_over_their_durations()
    {
        var hero = Target(0, 0);
        var boss = Target(10, 0);
        follow.AddTarget(hero);
        follow.AddTarget(boss, duration: 1f);
        follow.Advance(0.5f);
        // Halfway through the blend the boss weighs 0.5 against the hero's 1: 10 × 0.5 / 1.5 =
        // 10/3. At full weight it is 10 / 2 = 5.
        Assert.Equal(10f / 3f, follow.Node.Position.X, 4);
        follow.Advance(0.5f);
        Assert.Equal(5f, follow.Node.Position.X, 4);

        // Removal fades as well: after 1 s of 2 the weight is 0.5 again, and only when it reaches
        // 0 does the target leave the list.
        follow.RemoveTarget(boss, 2f);
        follow.Advance(1f);
        Assert.Equal(10f / 3f, follow.Node.Position.X, 4);
        follow.Advance(1f);
        Assert.Equal(0f, follow.Node.Position.X, 4);
        Assert.Equal(1, follow.TargetCount);
    }

    [Fact]
    public void Targets_can_be_copied_out_and_put_back()
    {
        var hero = Target(3, 0);
        follow.AddTarget(hero, 1f, 0.5f, 0f, new Vector2(0, 1));
        var saved = new List<CameraTarget>();
        follow.GetTargets(saved);
        // The saved list must keep its entries when the camera's own targets are removed.
        follow.RemoveAllTargets();
        follow.AddTarget(Target(-7, 0));
        // SetTargets replaces and does not add: the target at -7 is gone from the list compared
        // below.
        follow.SetTargets(saved);
        follow.Advance(0.1f);
        Assert.Equal(new[] { new CameraTarget(hero, 1f, 0.5f, new Vector2(0, 1)) }, Targets());
        // A lone target's influence cancels out, so 0.5 on y still gives the full height of 0 + 1.
        Assert.Equal(new Vector2(3, 1), follow.Node.Position2);
    }

    [Theory]
    [InlineData(-5f, 25f, 8.8889f, 15f)] // pushed back inside the corner
    [InlineData(10f, 10f, 10f, 10f)] // inside: untouched
    public void Bounds_keep_the_whole_view_inside(float x, float y, float cx, float cy)
    {
        // The view is 10 high and 17.78 wide at 1920 × 1080.
        follow.Bounds = new CameraBounds(Vector2.Zero, new Vector2(20, 20));
        follow.AddTarget(Target(x, y));
        follow.Advance(0.1f);
        Assert.Equal(cx, follow.Node.Position.X, 3);
        Assert.Equal(cy, follow.Node.Position.Y, 3);
    }

    [Fact]
    public void A_view_wider_than_the_bounds_is_centred_on_them()
    {
        follow.Bounds = new CameraBounds(Vector2.Zero, new Vector2(8, 40));
        follow.AddTarget(Target(30, 5));
        follow.Advance(0.1f);
        // The view is wider than the 8 units of the bounds, so x goes to their middle, 4. On y it
        // fits, and 5 is the lowest centre allowed.
        Assert.Equal(new Vector2(4, 5), follow.Node.Position2);
    }

    [Fact]
    public void Smoothing_approaches_without_overshooting_and_the_frame_loop_drives_it()
    {
        follow.Smoothing = 0.1f;
        follow.AddTarget(Target(10, 0));
        // There is no call to Advance here: the component must move during the host's own frame,
        // and one frame must cover only part of the way.
        host.Step();
        var x = follow.Node.Position.X;
        Assert.InRange(x, 0.1f, 9.9f);
        host.RunSeconds(2f);
        Assert.Equal(10f, follow.Node.Position.X, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(960f, 540f)]
    [InlineData(1919f, 3f)]
    [InlineData(-40f, 2000f)]
    public void Screen_to_world_and_back_is_the_identity(float px, float py)
    {
        camera.Node.LocalPosition = new Vector3(3.5f, -2f, -10f);
        // The offset and the screen size differ from their defaults, so a conversion that used
        // either in one direction only would not return to the same pixel. Two of the pixels lie
        // outside the screen on purpose.
        camera.ShakeOffset = new Vector2(0.1f, -0.05f);
        camera.ScreenSize = new Vector2(1280, 720);
        var pixel = new Vector2(px, py);
        var back = camera.WorldToScreen(camera.ScreenToWorld(pixel));
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
        // (640, 360) is the middle of the 1280 × 720 screen and must match the camera's centre,
        // shake included.
        Assert.Equal(camera.Center, camera.ScreenToWorld(new Vector2(640, 360)));
    }

    private List<CameraTarget> Targets()
    {
        var list = new List<CameraTarget>();
        follow.GetTargets(list);
        return list;
    }
}
