using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>
/// The shared half of world skeletons and screen graphics: the rig, its skeleton and animation state,
/// the fill (hit flash) and drawing the parts in draw order. The <see cref="AnimationSystem"/> advances
/// it while it is live.
/// </summary>
public abstract class SkeletonRenderer : Drawable
{
    private static readonly Matrix3x2 PixelToUnit = Matrix3x2.CreateScale(1f / Sprite.PixelsPerUnit);
    private RigData? rig;
    private Skeleton? skeleton;
    private AnimationState? state;
    private Action<TrackEntry, RigEvent>? forwardEvent;
    private RigFlipbook? flipbook;
    private FlipbookClip? clip;

    internal int AnimationIndex { get; set; } = -1;

    /// <summary>Setting a rig builds a fresh skeleton (default skin, rest pose) and animation state.</summary>
    public RigData? Rig
    {
        get => rig;
        set
        {
            if (value == rig) return;
            rig = value;
            if (skeleton is not null) skeleton.Owner = null;
            skeleton = null;
            state = null;
            if (value is null) return;
            skeleton = new Skeleton(value) { Owner = this };
            state = new AnimationState(value);
            state.Event += forwardEvent ??= RaiseAnimationEvent;
        }
    }

    /// <summary>
    /// Sampled whole-body frames of the rig: while only the body track plays and no bone is held by hand, the rig
    /// draws its current frame as one image instead of its parts. A flipbook of another rig is ignored.
    /// </summary>
    public RigFlipbook? Flipbook
    {
        get => flipbook;
        set
        {
            flipbook = value;
            clip = null;
        }
    }

    /// <summary>Every animation event of whichever rig the renderer carries; listeners survive a change of rig.</summary>
    public event Action<TrackEntry, RigEvent>? AnimationEvent;

    public bool HasRig => rig is not null;

    public Skeleton Skeleton => skeleton ?? throw NoRig();

    public AnimationState AnimationState => state ?? throw NoRig();

    /// <summary>0..1: how far every part is painted with <see cref="FillColor"/> (1 for the white hit flash).</summary>
    public float FillPhase { get; set; }

    public Color FillColor { get; set; } = Color.White;

    public abstract SortingLayer SortingLayer { get; set; }

    /// <summary>Order within the sorting layer; the parts keep their draw order inside it.</summary>
    public int Order { get; set; }

    /// <summary>Animate on real time, so the graphic moves while the time scale is 0.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Maps skeleton space to where it is drawn.</summary>
    public abstract Matrix3x2 RootMatrix { get; }

    protected abstract bool ScreenSpace { get; }

    /// <summary>Finds a bone of the skeleton by name, or null.</summary>
    public Bone? FindBone(string name) => Skeleton.FindBone(name);

    public override void OnEnable()
    {
        base.OnEnable();
        EngineContext.Current.GetSystem<AnimationSystem>().Add(this);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        EngineContext.Current.GetSystem<AnimationSystem>().Remove(this);
    }

    /// <summary>One frame of animation: advance the tracks (callbacks fire here), then pose the skeleton.</summary>
    internal void Advance(float delta)
    {
        if (state is null || skeleton is null) return;
        state.Update(delta);

        // A callback may have swapped the rig.
        if (state is null || skeleton is null) return;
        skeleton.PendingPose = state;
    }

    private void RaiseAnimationEvent(TrackEntry entry, RigEvent e) => AnimationEvent?.Invoke(entry, e);

    /// <summary>True when the renderer should submit its parts this frame (culling).</summary>
    protected virtual bool IsVisible(in Matrix3x2 root) => true;

    public override void Draw(IRenderer renderer)
    {
        var s = skeleton;
        if (s is null) return;
        var color = s.Color;
        if (color.A <= 0f) return;
        var root = RootMatrix;
        if (!IsVisible(root)) return;
        var item = new SpriteDraw
        {
            Flash = FillPhase,
            FlashColor = FillColor,
            Layer = SortingLayer,
            Order = Order,
            ScreenSpace = ScreenSpace,
        };
        if (FlipbookFrame(s) is { } frame)
        {
            item.Sprite = frame;
            item.Transform = PixelToUnit * root;
            item.Tint = color;
            renderer.Draw(in item);
            return;
        }

        s.UpdateWorldTransforms();
        DrawParts(s, root, ref item, renderer);
    }

    /// <summary>Submits the skeleton's parts in draw order with the item's layer and flash, tinted by the skeleton's colour.</summary>
    internal static void DrawParts(Skeleton s, in Matrix3x2 root, ref SpriteDraw item, IRenderer renderer)
    {
        var color = s.Color;
        var bones = s.BoneArray;
        var order = s.Data.DrawOrder;
        var skin = s.Skin;
        for (var i = 0; i < order.Length; i++)
        {
            var bone = bones[order[i]];
            var part = skin.GetPart(order[i]);
            if (part is null) continue;
            var alpha = color.A * bone.WorldAlpha;
            if (alpha <= 0f) continue;
            item.Sprite = part;
            item.Transform = PixelToUnit * bone.SkeletonMatrix * root;
            item.Tint = color with { A = alpha };
            renderer.Draw(in item);
        }
    }

    /// <summary>The flipbook's frame for the current pose, or null when the pose is not one the flipbook holds.</summary>
    private Sprite? FlipbookFrame(Skeleton s)
    {
        if (flipbook is null || flipbook.Rig != rig || s.PinnedBones > 0) return null;
        if (state?.SoleBodyEntry is not { } entry) return null;
        if (clip is null || clip.Animation != entry.Animation || clip.Skin != s.Skin)
        {
            clip = flipbook.Clip(s.Skin, entry.Animation);
            if (!clip.Requested) EngineContext.Current.GetSystem<AnimationSystem>().Request(clip);
        }

        return clip.FrameAt(entry.AnimationTime);
    }

    private InvalidOperationException NoRig() =>
        new($"{GetType().Name} on node '{Node?.Name}' has no rig; set Rig before animating it.");
}
