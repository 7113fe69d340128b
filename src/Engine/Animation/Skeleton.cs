using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>
/// The pose of one rig instance: its bones, the current skin, tint colour and alpha. The animation state
/// poses it each frame; its renderer draws it.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private bool dirty = true;

    public Skeleton(RigData data)
    {
        Data = data;
        bones = new Bone[data.BoneArray.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var d = data.BoneArray[i];
            bones[i] = new Bone(this, d, d.Parent < 0 ? null : bones[d.Parent]);
        }

        Skin = data.DefaultSkin;
    }

    public RigData Data { get; }

    public IReadOnlyList<Bone> Bones => bones;

    public Bone RootBone => bones[0];

    public RigSkin Skin { get; private set; }

    /// <summary>Multiplies every part's colour (tint and alpha).</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Maps skeleton space to where it is drawn (the node's world matrix, or a screen rectangle).</summary>
    public Matrix3x2 RootMatrix => Owner?.RootMatrix ?? Matrix3x2.Identity;

    internal SkeletonRenderer? Owner { get; set; }

    internal Bone[] BoneArray => bones;

    /// <summary>How many bones are held by a set position: their pose is no longer the animation's alone.</summary>
    internal int PinnedBones { get; set; }

    public Bone? FindBone(string name)
    {
        var data = Data.FindBone(name);
        return data is null ? null : bones[data.Index];
    }

    /// <summary>Switches the part sprites to the skin <paramref name="name"/> ("default", "Set_1", ...).</summary>
    public void SetSkin(string name)
    {
        Skin = Data.FindSkin(name) ?? throw new ArgumentException($"Rig '{Data.Name}' has no skin '{name}'.", nameof(name));
    }

    /// <summary>Puts every bone back to its rest pose; pinned positions stay.</summary>
    public void SetToSetupPose()
    {
        PendingPose = null;
        for (var i = 0; i < bones.Length; i++)
        {
            bones[i].SetToSetupPose();
            bones[i].ApplyPin();
        }

        dirty = true;
    }

    /// <summary>Recomputes the bones' skeleton-space placement when the pose changed.</summary>
    public void UpdateWorldTransforms()
    {
        Pose();
        if (!dirty) return;
        dirty = false;
        for (var i = 0; i < bones.Length; i++)
        {
            var data = bones[i].Data;
            bones[i].UpdateTransform(data.Follow < 0 ? null : bones[data.Follow], data.Aim < 0 ? null : bones[data.Aim]);
        }
    }

    internal void MarkDirty() => dirty = true;

    /// <summary>
    /// The animation whose pose the bones take when they are next read. Animations advance every frame, but only a
    /// drawn frame or a bone that is looked at needs the pose: a headless crowd never works it out.
    /// </summary>
    internal AnimationState? PendingPose { get; set; }

    /// <summary>Applies the pending pose, if any.</summary>
    internal void Pose()
    {
        if (PendingPose is not { } state) return;
        PendingPose = null;
        state.Apply(this);
    }

    /// <summary>Scale, then rotation (degrees), then translation, the same order nodes use.</summary>
    internal static Matrix3x2 LocalMatrix(float x, float y, float rotation, float scaleX, float scaleY)
    {
        var radians = rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Matrix3x2(scaleX * cos, scaleX * sin, -scaleY * sin, scaleY * cos, x, y);
    }
}
