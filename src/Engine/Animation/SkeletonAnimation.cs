using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>A rig in the world: drawn at its node's world placement, skipped when outside the main camera's view.</summary>
public sealed class SkeletonAnimation : SkeletonRenderer
{
    public override SortingLayer SortingLayer { get; set; } = SortingLayer.World;

    /// <summary>How much larger than its rig data the rig is drawn (and its bones placed), about its node's origin.</summary>
    public float Size { get; set; } = 1f;

    public override Matrix3x2 RootMatrix => Size == 1f ? Node.WorldMatrix : Matrix3x2.CreateScale(Size) * Node.WorldMatrix;

    protected override bool ScreenSpace => false;

    protected override bool IsVisible(in Matrix3x2 root)
    {
        var camera = Camera2D.Main;
        if (camera is null) return true;

        // Animations may reach past the rest pose; half again the rig's reach is a safe margin.
        var scale = MathF.Max(MathF.Abs(root.M11) + MathF.Abs(root.M21), MathF.Abs(root.M12) + MathF.Abs(root.M22));
        return camera.IsVisible(new Vector2(root.M31, root.M32), Skeleton.Data.Radius * 1.5f * scale);
    }
}
