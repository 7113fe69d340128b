/*
 * Checks how skeleton components turn a rig's pose into sprite draws, in the world and on the
 * screen. Spawn puts a fixture rig on a new node; a test changes the component, its Skeleton or
 * its AnimationState, and calls Host.Step, after which Renderer.Sprites holds the latest draws.
 * The fixture rig draws a body and then an arm, so index 0 is the body and index 1 the arm.
 */
using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Tests.Rendering;
using Xunit;

namespace Whirlblade.Engine.Tests.Animation;

/// <summary>
/// Camera2D.Main is reached statically, so these classes share a collection to keep xUnit from
/// running them in parallel.
/// </summary>
[Collection(Tests.Camera.MainCameraCollection.Name)]
public sealed class SkeletonDrawTests : DrawnScene
{

    /// <summary>
    /// The type parameter lets the same setup serve both the world component and the window
    /// graphic.
    /// </summary>
    private T Spawn<T>(Vector3 at)
        where T : SkeletonRenderer, new()
    {
        var node = Host.Context.Scenes.Active.CreateNode("rig");
        node.LocalPosition = at;
        var sa = node.AddComponent<T>();
        sa.Rig = RigFixture.Rig();
        return sa;
    }

    /// <summary>
    /// A draw's transform maps offsets from the sprite's pivot, so its origin gives the point where
    /// the pivot lands.
    /// </summary>
    private static Vector2 Centre(in SpriteDraw d) => Vector2.Transform(Vector2.Zero, d.Transform);

    [Fact]
    public void Animation_events_reach_the_renderers_listeners_across_a_change_of_rig()
    {
        var sa = Spawn<SkeletonAnimation>(Vector3.Zero);
        var heard = new List<string>();
        sa.AnimationEvent += (entry, e) => heard.Add(entry.Animation.Name + ":" + e.Name);
        // The listener is added before the rig is replaced and the animation started after, so the
        // event must travel through the renderer, not only through the first rig's state.
        sa.Rig = RigFixture.Rig();
        sa.AnimationState.SetAnimation(0, "Attack", false);
        Host.RunSeconds(0.6f);

        Assert.Equal(["Attack:attack"], heard);
    }

    [Fact]
    public void Parts_are_drawn_at_the_node_in_draw_order_with_the_skin_parts()
    {
        var sa = Spawn<SkeletonAnimation>(new Vector3(2, 3, 0));
        Host.Step();
        Assert.Equal(new[] { "T/Body", "T/Arm" }, Renderer.Sprites.Select(s => s.Sprite.Key));
        // In the fixture the body sits 1 unit above the node and the arm 0.5 to the right of the
        // body, which gives (2, 4) and (2.5, 4).
        Assert.Equal(new Vector2(2, 4), Centre(Renderer.Sprites[0]));
        Assert.Equal(new Vector2(2.5f, 4), Centre(Renderer.Sprites[1]));

        sa.Skeleton.SetSkin("Red");
        Host.Step();
        Assert.Equal(new[] { "T/RedBody", "T/Arm" }, Renderer.Sprites.Select(s => s.Sprite.Key));
        sa.Skeleton.SetSkin("NoArm");
        Host.Step();
        // "NoArm" follows "Red", yet the body is the plain one again: a skin replaces the previous
        // one and does not stack on it.
        Assert.Equal(new[] { "T/Body" }, Renderer.Sprites.Select(s => s.Sprite.Key));
        Assert.Throws<ArgumentException>(() => sa.Skeleton.SetSkin("Set_9"));
    }

    [Fact]
    public void A_rig_drawn_larger_grows_about_its_node_and_its_bones_follow_in_the_world()
    {
        var sa = Spawn<SkeletonAnimation>(new Vector3(2, 3, 0));
        Host.Step();
        var width = Renderer.Sprites[0].Transform.M11;
        sa.Size = 2f;
        Host.Step();

        // Offsets from the node double: the body's (0, 1) becomes (0, 2) and the arm's (0.5, 1)
        // becomes (1, 2).
        Assert.Equal(new Vector2(2, 5), Centre(Renderer.Sprites[0]));
        Assert.Equal(new Vector2(3, 5), Centre(Renderer.Sprites[1]));
        Assert.Equal(new Vector2(2, 5), sa.FindBone("body")!.WorldPosition);
        Assert.Equal(width * 2f, Renderer.Sprites[0].Transform.M11, 5);
    }

    [Fact]
    public void Setting_a_bone_position_moves_its_part_and_children_and_holds_against_the_animation()
    {
        var sa = Spawn<SkeletonAnimation>(new Vector3(2, 3, 0));
        sa.AnimationState.SetAnimation(0, "Walk", true);
        var body = sa.FindBone("body")!;
        body.WorldPosition = new Vector2(-1, 0);
        Host.Step(20);
        Assert.Equal(new Vector2(-1, 0), body.WorldPosition);
        Assert.Equal(new Vector2(-1, 0), Centre(Renderer.Sprites[0]));

        // The arm hangs on the body, rotated by the walk's stepped key or not.
        var arm = Centre(Renderer.Sprites[1]);
        // Only the distance is checked, since rotation changes the arm's direction but not its 0.5
        // units from the body.
        Assert.Equal(0.5f, Vector2.Distance(arm, new Vector2(-1, 0)), 4);

        body.Unpin();
        Host.Step();
        Assert.NotEqual(new Vector2(-1, 0), body.WorldPosition);
    }

    [Fact]
    public void Tint_alpha_and_fill_reach_every_part()
    {
        var sa = Spawn<SkeletonAnimation>(Vector3.Zero);
        sa.Skeleton.Color = new Color(0.27f, 0.53f, 1f);
        sa.Skeleton.Alpha = 0.2f;
        sa.FillPhase = 1f;
        sa.FillColor = Color.Red;
        Host.Step();
        Assert.All(Renderer.Sprites, d =>
        {
            // Color and Alpha must arrive merged in one tint, while the fill travels separately as
            // Flash and FlashColor.
            Assert.Equal(new Color(0.27f, 0.53f, 1f, 0.2f), d.Tint);
            Assert.Equal(1f, d.Flash);
            Assert.Equal(Color.Red, d.FlashColor);
        });
    }

    [Fact]
    public void Animation_follows_scaled_time_and_a_graphic_can_run_on_real_time()
    {
        var world = Spawn<SkeletonAnimation>(Vector3.Zero);
        var screen = Spawn<SkeletonGraphic>(Vector3.Zero);
        screen.UnscaledTime = true;
        var a = world.AnimationState.SetAnimation(0, "Walk", true);
        var b = screen.AnimationState.SetAnimation(0, "Walk", true);
        world.AnimationState.TimeScale = 0.5f;
        Host.Step(30);
        // Thirty steps last 0.5 s. The world rig runs at half speed and reaches 0.25, the graphic
        // 0.5.
        Assert.Equal(0.25f, a.TrackTime, 3);
        Assert.Equal(0.5f, b.TrackTime, 3);
        Host.Context.Time.TimeScale = 0f;
        Host.Step(30);
        // With game time stopped the world rig stays at 0.25, while the graphic gains another 0.5
        // s and reaches 1.
        Assert.Equal(0.25f, a.TrackTime, 3);
        Assert.Equal(1f, b.TrackTime, 3);
    }

    [Fact]
    public void A_graphic_fits_its_rig_into_a_window_rectangle()
    {
        var graphic = Spawn<SkeletonGraphic>(Vector3.Zero);
        graphic.SetRect(new Vector2(100, 200), new Vector2(400, 400));
        Host.Step();
        Assert.All(Renderer.Sprites, d => Assert.True(d.ScreenSpace));
        var rig = graphic.Skeleton.Data;
        var top = graphic.FindBone("root")!;
        // The order matters below: index 0 is the rig's lower bound and index 1 its upper one.
        var corners = new[] { rig.BoundsMin, rig.BoundsMax }.Select(c => Vector2.Transform(c, graphic.ScreenMatrix)).ToArray();

        // y flips (the rig's bottom is the lower edge on screen) and the box stays inside the rectangle.
        Assert.True(corners[0].Y > corners[1].Y);
        Assert.All(corners, c => Assert.InRange(c.X, 99.9f, 500.1f));
        Assert.All(corners, c => Assert.InRange(c.Y, 199.9f, 600.1f));
        // The rectangle runs from x 100 to 500 with its centre at 300, so a centred box has edges
        // that add up to 600.
        Assert.Equal(600f, corners[0].X + corners[1].X, 2);
        Assert.InRange(top.WorldPosition.Y, 199.9f, 600.1f);
    }

    [Fact]
    public void World_skeletons_outside_the_main_camera_are_not_drawn()
    {
        var cameraNode = Host.Context.Scenes.Active.CreateNode("camera");
        var camera = cameraNode.AddComponent<Camera2D>();
        // A precondition: the culling checked below is done against this camera.
        Assert.Same(camera, Camera2D.Main);
        Spawn<SkeletonAnimation>(new Vector3(100, 0, 0));
        Spawn<SkeletonAnimation>(new Vector3(1, 0, 0));
        Host.Step();
        // One visible rig draws two parts, so a count of 2 means the one at x = 100 added none.
        Assert.Equal(2, Renderer.SpriteCount);
    }
}
