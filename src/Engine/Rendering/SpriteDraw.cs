using System.Numerics;

namespace Whirlblade.Engine.Rendering;

/// <summary>
/// One sprite to draw. The transform maps the sprite's pixel rectangle (origin at its pivot, y up, in
/// reference pixels) into world units (world space) or window pixels with y down (screen space).
/// </summary>
public struct SpriteDraw
{
    public Sprite Sprite;
    public Matrix3x2 Transform;
    public Color Tint;

    /// <summary>0..1: how far the sprite is painted with <see cref="FlashColor"/> (the white hit flash).</summary>
    public float Flash;

    public Color FlashColor;
    public SortingLayer Layer;
    public int Order;
    public bool ScreenSpace;
    public FillMethod Fill;

    /// <summary>0..1 of the image kept, from the left (horizontal) or bottom (vertical).</summary>
    public float FillAmount;
}
