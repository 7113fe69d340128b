/*
 * Checks that a rig whose pose is a single body animation is drawn as one prebuilt frame, and that
 * it falls back to separate parts otherwise. Spawn attaches to a node the flipbook that
 * AnimationSystem holds for the rig; Host.Step then advances and draws, and the tests read
 * Renderer.Sprites. The last test also drives a RigFlipbook directly, to compare each frame's box
 * with the parts it is made from.
 */
using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Tests.Rendering;
using Xunit;

namespace Whirlblade.Engine.Tests.Animation;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters for state reached
/// statically, such as the main camera.
/// </summary>
[Collection(Tests.Camera.MainCameraCollection.Name)]
public sealed class FlipbookTests : DrawnScene
{
    private SkeletonAnimation Spawn(Vector3 at, RigData rig)
    {
        var node = Host.Context.Scenes.Active.CreateNode("crowd");
        node.LocalPosition = at;
        var sa = node.AddComponent(new SkeletonAnimation { Rig = rig });
        sa.Flipbook = Host.Context.GetSystem<AnimationSystem>().FlipbookOf(rig);
        return sa;
    }

    /// <summary>
    /// Frames are told from ordinary sprites by their negative id.
    /// </summary>
    private static bool IsFrame(in SpriteDraw d) => d.Sprite.Id < 0;

    /// <summary>
    /// The names are matched as text in the test's switch. "body track only" has no case there and
    /// keeps the plain Walk set up before it, while "no animation" skips that setup.
    /// </summary>
    public static TheoryData<string, bool> Poses => new()
    {
        { "body track only", true },
        { "an overlay track", false },
        { "a bone held by hand", false },
        { "the bone given back", true },
        { "no animation", false },
        { "another rig's flipbook", false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_rig_draws_one_frame_only_while_its_pose_is_the_body_animation_alone(string pose, bool frame)
    {
        var rig = RigFixture.Rig();
        var sa = Spawn(Vector3.Zero, rig);
        if (pose != "no animation") sa.AnimationState.SetAnimation(0, "Walk", true);
        switch (pose)
        {
            case "an overlay track":
                sa.AnimationState.SetAnimation(1, "Attack", false);
                break;
            case "a bone held by hand":
                sa.FindBone("body")!.LocalPosition = new Vector2(0.3f, 1f);
                break;
            // Writing LocalPosition pins the bone against the animation, which rules the frame
            // out; Unpin must make the frame usable again within the same step.
            case "the bone given back":
                sa.FindBone("body")!.LocalPosition = new Vector2(0.3f, 1f);
                sa.FindBone("body")!.Unpin();
                break;
            case "another rig's flipbook":
                // This flipbook belongs to a second rig, so its frames must not stand in for the
                // one being drawn, even though both come from the same fixture.
                sa.Flipbook = Host.Context.GetSystem<AnimationSystem>().FlipbookOf(RigFixture.Rig());
                break;
        }

        Host.Step();

        if (frame) Assert.Single(Renderer.Sprites, d => IsFrame(d));
        else Assert.Equal(["T/Body", "T/Arm"], Renderer.Sprites.Select(d => d.Sprite.Key));
    }

    [Fact]
    public void A_frame_keeps_the_node_placement_mirror_tint_and_flash_and_events_still_fire()
    {
        var sa = Spawn(new Vector3(2, 3, 0), RigFixture.Rig());
        sa.Node.LocalScale = new Vector2(-1f, 1f);
        sa.Skeleton.Color = new Color(0.5f, 1f, 1f, 0.4f);
        sa.FillPhase = 1f;
        var heard = new List<string>();
        sa.AnimationEvent += (_, e) => heard.Add(e.Name);
        var entry = sa.AnimationState.SetAnimation(0, "Attack", false);
        Host.RunSeconds(0.6f);

        var d = Assert.Single(Renderer.Sprites);
        // Looks the frame up by skin, animation and the entry's own time, and demands the same
        // instance, so a neighbouring frame fails.
        Assert.Same(sa.Flipbook!.Clip(sa.Skeleton.Skin, entry.Animation).FrameAt(entry.AnimationTime), d.Sprite);
        // A frame's local origin is the rig's origin, so it lands on the node whatever the
        // mirroring.
        Assert.Equal(new Vector2(2, 3), Vector2.Transform(Vector2.Zero, d.Transform));
        Assert.True(d.Transform.M11 < 0f, "the frame is mirrored with its node");
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.4f), d.Tint);
        Assert.Equal(1f, d.Flash);
        Assert.Equal(["attack"], heard);
    }

    [Fact]
    public void Frames_follow_the_animation_time_and_a_finished_animation_holds_its_last()
    {
        var sa = Spawn(Vector3.Zero, RigFixture.Rig());
        var entry = sa.AnimationState.SetAnimation(0, "Start", false);
        var clip = sa.Flipbook!.Clip(sa.Skeleton.Skin, entry.Animation);
        var seen = new List<Sprite>();
        // Sixty steps are one second, enough for "Start" to finish and then hold.
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            seen.Add(Renderer.Sprites.Single().Sprite);
        }

        // Distinct yields sprites in the order first seen, so equality means that no frame was
        // skipped and that they first appeared in clip order.
        Assert.Equal(clip.Frames, seen.Distinct());
        Assert.Same(clip.Frames[^1], seen[^1]);
    }

    [Fact]
    public void Every_frame_covers_its_pose_from_the_rigs_origin_and_a_clip_is_asked_for_once()
    {
        var rig = RigFixture.Rig();
        var book = new RigFlipbook(rig);
        var parts = new HeadlessRenderer(Vector2.One, record: true);
        var reach = Vector2.Zero;
        foreach (var skin in rig.Skins)
        {
            foreach (var animation in rig.Animations)
            {
                var clip = book.Clip(skin, animation);
                for (var i = 0; i < clip.Frames.Count; i++)
                {
                    // The frame's own pixel box about its pivot, in rig units.
                    var frame = clip.Frames[i];
                    // Pivot is a fraction of the size: a frame 4 units wide with pivot 0.25 spans
                    // x from -1 to 3.
                    var min = -frame.Pivot * frame.Size / Sprite.PixelsPerUnit;
                    var max = min + (frame.Size / Sprite.PixelsPerUnit);
                    parts.Begin(default);
                    var item = new SpriteDraw();
                    book.DrawFrame(clip, i, Matrix3x2.Identity, ref item, parts);
                    var right = float.MinValue;
                    foreach (var d in parts.Sprites)
                    {
                        // Part corners stay in sprite pixels, because d.Transform already carries
                        // them into rig units.
                        var lo = -d.Sprite.Pivot * d.Sprite.Size;
                        var hi = lo + d.Sprite.Size;
                        // All four corners are needed, as any of them can be the outermost once a
                        // part is rotated.
                        foreach (var c in new[] { lo, hi, new Vector2(lo.X, hi.Y), new Vector2(hi.X, lo.Y) })
                        {
                            var p = Vector2.Transform(c, d.Transform);
                            Assert.InRange(p.X, min.X - 1e-4f, max.X + 1e-4f);
                            Assert.InRange(p.Y, min.Y - 1e-4f, max.Y + 1e-4f);
                            reach = Vector2.Max(reach, p);
                            right = MathF.Max(right, p.X);
                        }
                    }

                    // Tight: the box is no larger than the parts it holds.
                    Assert.Equal(max.X, right, 3);
                }
            }
        }

        // The walk carries the body two units right, its arm turned up for the second half.
        Assert.True(reach.X > 2.9f && reach.Y > 2f, $"reach {reach}");

        var a = Spawn(Vector3.Zero, rig);
        var b = Spawn(Vector3.One, rig);
        a.AnimationState.SetAnimation(0, "Walk", true);
        b.AnimationState.SetAnimation(0, "Walk", true);
        Host.Step(3);
        var requested = Host.Context.GetSystem<AnimationSystem>().RequestedClips;
        // Both nodes play the same animation in the default skin, so three steps of two rigs must
        // leave one request, not two or six.
        Assert.Equal([a.Flipbook!.Clip(rig.DefaultSkin, rig.FindAnimation("Walk")!)], requested);
    }
}
