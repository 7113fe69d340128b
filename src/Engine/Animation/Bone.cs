using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>
/// A bone of one skeleton: its current local pose (set by the animation each frame) and its placement in
/// the skeleton and in the world. Setting a position pins the bone there: animations stop moving it
/// until <see cref="Unpin"/>, while its rotation, scale and alpha stay animated.
/// </summary>
public sealed class Bone
{
    // The pose an animation gives is applied when something first reads it (see Skeleton.Pose).
    private float x;
    private float y;
    private float rotation;
    private float scaleX;
    private float scaleY;
    private float alpha;
    private float followWeight;
    private float aimWeight;

    private Vector2 pin;
    private Matrix3x2 skeletonMatrix = Matrix3x2.Identity;
    private float worldAlpha = 1f;

    internal Bone(Skeleton skeleton, BoneData data, Bone? parent)
    {
        Skeleton = skeleton;
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public Skeleton Skeleton { get; }

    public BoneData Data { get; }

    public string Name => Data.Name;

    public Bone? Parent { get; }

    /// <summary>Position in the parent bone's space (rig units).</summary>
    public float X
    {
        get
        {
            Skeleton.Pose();
            return x;
        }

        internal set => x = value;
    }

    public float Y
    {
        get
        {
            Skeleton.Pose();
            return y;
        }

        internal set => y = value;
    }

    /// <summary>Degrees, counter-clockwise, relative to the parent bone.</summary>
    public float Rotation
    {
        get
        {
            Skeleton.Pose();
            return rotation;
        }

        internal set => rotation = value;
    }

    public float ScaleX
    {
        get
        {
            Skeleton.Pose();
            return scaleX;
        }

        internal set => scaleX = value;
    }

    public float ScaleY
    {
        get
        {
            Skeleton.Pose();
            return scaleY;
        }

        internal set => scaleY = value;
    }

    /// <summary>The bone's own opacity; its part is drawn with this times its parents' alpha.</summary>
    public float Alpha
    {
        get
        {
            Skeleton.Pose();
            return alpha;
        }

        internal set => alpha = value;
    }

    /// <summary>0..1: how far the bone sits on the bone it follows (see <see cref="BoneData.Follow"/>).</summary>
    public float FollowWeight
    {
        get
        {
            Skeleton.Pose();
            return followWeight;
        }

        internal set => followWeight = value;
    }

    /// <summary>0..1: how far the bone is turned to aim its x axis at the bone it aims at (see <see cref="BoneData.Aim"/>).</summary>
    public float AimWeight
    {
        get
        {
            Skeleton.Pose();
            return aimWeight;
        }

        internal set => aimWeight = value;
    }

    /// <summary>True while a position set by code holds the bone.</summary>
    public bool IsPinned { get; private set; }

    /// <summary>The part this bone draws in the skeleton's current skin.</summary>
    public Sprite? Part => Skeleton.Skin.GetPart(Data.Index);

    /// <summary>Position in the parent bone's space; setting it pins the bone.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            Skeleton.Pose();
            return IsPinned ? pin : new Vector2(x, y);
        }
        set
        {
            pin = value;
            if (!IsPinned) Skeleton.PinnedBones++;
            IsPinned = true;
            X = value.X;
            Y = value.Y;
            Skeleton.MarkDirty();
        }
    }

    /// <summary>Position relative to the skeleton's root (rig units, not mirrored by the node); setting it pins the bone.</summary>
    public Vector2 SkeletonPosition
    {
        get
        {
            var m = SkeletonMatrix;
            return new Vector2(m.M31, m.M32);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix3x2.Invert(Parent.SkeletonMatrix, out var inverse);
            LocalPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>
    /// Position where the bone is drawn: world units for a world skeleton, window pixels for a screen
    /// graphic. Setting it pins the bone.
    /// </summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(SkeletonPosition, Skeleton.RootMatrix);
        set
        {
            Matrix3x2.Invert(Skeleton.RootMatrix, out var inverse);
            SkeletonPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>Maps bone space to skeleton space.</summary>
    public Matrix3x2 SkeletonMatrix
    {
        get
        {
            Skeleton.UpdateWorldTransforms();
            return skeletonMatrix;
        }
    }

    /// <summary>Opacity after the parents' alpha.</summary>
    public float WorldAlpha
    {
        get
        {
            Skeleton.UpdateWorldTransforms();
            return worldAlpha;
        }
    }

    /// <summary>Gives the bone's position back to the animation.</summary>
    public void Unpin()
    {
        if (IsPinned) Skeleton.PinnedBones--;
        IsPinned = false;
        Skeleton.MarkDirty();
    }

    internal void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
        Alpha = 1f;
        FollowWeight = 0f;
        AimWeight = 0f;
    }

    internal void ApplyPin()
    {
        if (!IsPinned) return;
        X = pin.X;
        Y = pin.Y;
    }

    internal void UpdateTransform(Bone? followed, Bone? aimed)
    {
        var local = Skeleton.LocalMatrix(X, Y, Rotation, ScaleX, ScaleY);
        if (Parent is null)
        {
            skeletonMatrix = local;
            worldAlpha = Alpha;
        }
        else
        {
            skeletonMatrix = local * Parent.skeletonMatrix;
            worldAlpha = Alpha * Parent.worldAlpha;
        }

        if (followed is not null && FollowWeight > 0f)
        {
            var w = MathF.Min(1f, FollowWeight);
            skeletonMatrix.M31 += (followed.skeletonMatrix.M31 - skeletonMatrix.M31) * w;
            skeletonMatrix.M32 += (followed.skeletonMatrix.M32 - skeletonMatrix.M32) * w;
        }

        if (aimed is not null && AimWeight > 0f) TurnTowards(aimed, MathF.Min(1f, AimWeight));
    }

    /// <summary>Turns the bone about its own origin, by the weighted shortest angle, so its x axis points at the aimed bone.</summary>
    private void TurnTowards(Bone aimed, float weight)
    {
        var dx = aimed.skeletonMatrix.M31 - skeletonMatrix.M31;
        var dy = aimed.skeletonMatrix.M32 - skeletonMatrix.M32;
        if ((dx * dx) + (dy * dy) < 1e-10f) return;
        var delta = MathF.Atan2(dy, dx) - MathF.Atan2(skeletonMatrix.M12, skeletonMatrix.M11);
        delta = MathF.IEEERemainder(delta, 2f * MathF.PI) * weight;
        var translation = skeletonMatrix.Translation;
        skeletonMatrix.Translation = Vector2.Zero;
        skeletonMatrix *= Matrix3x2.CreateRotation(delta);
        skeletonMatrix.Translation = translation;
    }

    public override string ToString() => Name;
}
