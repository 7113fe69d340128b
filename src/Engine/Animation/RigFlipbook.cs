using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>
/// A rig's animations sampled into whole-body frames, one clip per skin and animation, so that a crowd draws one
/// quad per rig instead of one per part. Each frame's image is the box of that pose's parts, pivoted on the rig's
/// origin. The host paints a clip's images the first time it is drawn
/// (<see cref="AnimationSystem.RequestedClips"/>); headless runs never paint any.
/// </summary>
public sealed class RigFlipbook
{
    /// <summary>Frames sampled per second of animation.</summary>
    public const float FramesPerSecond = 15f;

    private static readonly Matrix3x2 PixelToUnit = Matrix3x2.CreateScale(1f / Sprite.PixelsPerUnit);
    private readonly Dictionary<(RigSkin, RigAnimation), FlipbookClip> clips = new();
    private readonly Skeleton poser;
    private readonly AnimationState posing;

    public RigFlipbook(RigData rig)
    {
        Rig = rig;
        poser = new Skeleton(rig);
        posing = new AnimationState(rig);
        foreach (var skin in rig.Skins)
        {
            foreach (var animation in rig.Animations)
            {
                var frames = new Sprite[(int)MathF.Floor(animation.Duration * FramesPerSecond) + 1];
                for (var i = 0; i < frames.Length; i++)
                {
                    Pose(skin, animation, i);
                    var (min, max) = Bounds();
                    var size = Vector2.Max((max - min) * Sprite.PixelsPerUnit, Vector2.One);
                    frames[i] = new Sprite(-1, $"{rig.Name}:{skin.Name}", $"{animation.Name}#{i}", size, -min * Sprite.PixelsPerUnit / size);
                }

                clips[(skin, animation)] = new FlipbookClip(this, skin, animation, frames);
            }
        }
    }

    public RigData Rig { get; }

    public FlipbookClip Clip(RigSkin skin, RigAnimation animation) =>
        clips.TryGetValue((skin, animation), out var clip) ? clip : throw new ArgumentException($"Rig '{Rig.Name}' has no clip '{animation.Name}' in skin '{skin.Name}'.");

    /// <summary>Submits the parts of <paramref name="clip"/>'s frame <paramref name="frame"/>, placed by <paramref name="root"/>, for painting its image.</summary>
    public void DrawFrame(FlipbookClip clip, int frame, in Matrix3x2 root, ref SpriteDraw item, IRenderer renderer)
    {
        Pose(clip.Skin, clip.Animation, frame);
        SkeletonRenderer.DrawParts(poser, root, ref item, renderer);
    }

    private void Pose(RigSkin skin, RigAnimation animation, int frame)
    {
        poser.SetSkin(skin.Name);
        posing.Update(0f); // takes back the entry of the last pose
        posing.SetAnimation(0, animation, false).TrackTime = MathF.Min(frame / FramesPerSecond, animation.Duration);
        posing.Apply(poser);
        poser.UpdateWorldTransforms();
    }

    /// <summary>The box, in rig units about the rig's origin, of the posed skeleton's visible parts.</summary>
    private (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var bones = poser.BoneArray;
        for (var b = 0; b < bones.Length; b++)
        {
            var part = poser.Skin.GetPart(b);
            if (part is null || bones[b].WorldAlpha <= 0f) continue;
            var m = PixelToUnit * bones[b].SkeletonMatrix;
            var lo = -part.Pivot * part.Size;
            var hi = lo + part.Size;
            foreach (var corner in (ReadOnlySpan<Vector2>)[lo, hi, new Vector2(lo.X, hi.Y), new Vector2(hi.X, lo.Y)])
            {
                var p = Vector2.Transform(corner, m);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }
}
