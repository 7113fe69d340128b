using System.Numerics;

namespace Whirlblade.Engine.Rendering;

/// <summary>A line or block of text in screen space (window pixels, y down).</summary>
public struct TextDraw
{
    public string Text;

    /// <summary>Where the pivot of the text's box lands, in window pixels.</summary>
    public Vector2 Position;

    /// <summary>0..1 of the box, x right, y down: (0.5, 0.5) centres the text on <see cref="Position"/>.</summary>
    public Vector2 Pivot;

    /// <summary>Glyph height in window pixels.</summary>
    public float Size;

    public Color Color;
    public Color OutlineColor;

    /// <summary>Outline width in window pixels; 0 for none.</summary>
    public float Outline;

    public SortingLayer Layer;
    public int Order;
}
