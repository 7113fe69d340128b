using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>
/// A rig on the screen (boss banner, portraits, zone icons): drawn in window pixels through
/// <see cref="ScreenMatrix"/>, usually set from the rectangle its UI node occupies.
/// </summary>
public sealed class SkeletonGraphic : SkeletonRenderer
{
    public override SortingLayer SortingLayer { get; set; } = SortingLayer.Ui;

    /// <summary>Maps skeleton space (rig units, y up) to window pixels (y down).</summary>
    public Matrix3x2 ScreenMatrix { get; set; } = Matrix3x2.CreateScale(Sprite.PixelsPerUnit, -Sprite.PixelsPerUnit);

    public override Matrix3x2 RootMatrix => ScreenMatrix;

    protected override bool ScreenSpace => true;

    /// <summary>
    /// Fits the rig's bounds into a rectangle of the window (top-left corner and size in pixels), keeping
    /// its proportions and centring it.
    /// </summary>
    public void SetRect(Vector2 topLeft, Vector2 size)
    {
        var data = Skeleton.Data;
        var extent = data.BoundsMax - data.BoundsMin;
        var pixelsPerUnit = MathF.Min(size.X / extent.X, size.Y / extent.Y);
        var rigCentre = (data.BoundsMin + data.BoundsMax) * 0.5f;
        var rectCentre = topLeft + (size * 0.5f);
        ScreenMatrix = Matrix3x2.CreateTranslation(-rigCentre) * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(rectCentre);
    }
}
