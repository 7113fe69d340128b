using System.Numerics;

namespace Whirlblade.Engine.Rendering;

/// <summary>
/// A line of text placed in the world (a damage number, a pick-up amount): centred on its node, sized in
/// world units so it scales with the view, drawn through the main camera.
/// </summary>
public sealed class WorldText : Drawable
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Glyph height in world units, times the node's vertical scale.</summary>
    public float Height { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.FromHex("#1A1A2E");

    /// <summary>Outline width as a share of the glyph height; 0 for none.</summary>
    public float Outline { get; set; } = 0.12f;

    public SortingLayer Layer { get; set; } = SortingLayer.WorldUi;

    public int Order { get; set; }

    public override void Draw(IRenderer renderer)
    {
        var camera = Camera2D.Main;
        if (camera is null || Text.Length == 0 || Color.A <= 0f) return;
        var at = Node.Position2;
        var height = Height * MathF.Abs(Node.LossyScale.Y);
        if (height <= 0f || !camera.IsVisible(at, height * Text.Length)) return;
        var size = height / camera.UnitsPerPixel;
        var item = new TextDraw
        {
            Text = Text,
            Position = camera.WorldToScreen(at),
            Pivot = new Vector2(0.5f, 0.5f),
            Size = size,
            Color = Color,
            OutlineColor = OutlineColor,
            Outline = size * Outline,
            Layer = Layer,
            Order = Order,
        };
        renderer.DrawText(in item);
    }
}
