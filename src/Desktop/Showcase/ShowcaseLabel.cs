/*
 * Submits one outlined text draw whose margins, size and outline all follow the window's height,
 * so the caption keeps its proportions when the window is resized.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Showcase;

/// <summary>A caption in the window's bottom-left corner, outlined, sized to the window.</summary>
public sealed class ShowcaseLabel : Drawable
{
    private static readonly Color Outline = Color.FromHex("#1B1630");

    public string Text { get; set; } = string.Empty;

    public override void Draw(IRenderer renderer)
    {
        // The measures below fit a height of 1080; at 720 the scale is 0.667 and the text size 32.
        var scale = renderer.ScreenSize.Y / 1080f;
        var item = new TextDraw
        {
            Text = Text,
            Position = new Vector2(32f * scale, renderer.ScreenSize.Y - (28f * scale)),
            Pivot = new Vector2(0f, 1f),
            Size = 48f * scale,
            Color = Color.White,
            OutlineColor = Outline,
            Outline = 4f * scale,
            Layer = SortingLayer.Ui,
        };
        renderer.DrawText(in item);
    }
}
