using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.UI;

/// <summary>
/// The drawn focus of a screen: a thick pulsing frame on a dark edge around the focused button's <see cref="UiButton.FocusFrame"/>,
/// shown while its canvas holds the focus and the player uses keys or a pad. Put it last in its canvas (so
/// it draws over the screen) on a node that fills the canvas; it lets the pointer through.
/// </summary>
public sealed class UiFocusRing : UiGraphic
{
    public UiFocusRing()
    {
        RaycastTarget = false;
        Color = new Color(1f, 0.93f, 0.1f);
    }

    /// <summary>A plain white sprite, stretched into the frame's four sides.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Width of the frame, in reference units.</summary>
    public float Thickness { get; set; } = 10f;

    /// <summary>The dark edge around the frame.</summary>
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.16f, 0.9f);

    /// <summary>Gap between the button and the frame, in reference units.</summary>
    public float Margin { get; set; } = 10f;

    protected override void Draw(IRenderer renderer, UiCanvas canvas, in UiRect rect, Vector2 unit)
    {
        var system = canvas.System;
        var focused = system.Focused;
        if (Sprite is not { } sprite || focused is null || !system.ShowFocus || !ReferenceEquals(system.FocusScope, canvas)) return;
        var (frame, scale) = Around(focused);
        var pulse = 0.75f + (0.25f * MathF.Sin(Time.RealTime * 6f));
        var color = DrawColor;
        // A dark edge under the bright frame, so it reads on light panels and dark veils alike.
        Frame(renderer, canvas, sprite, frame, (Margin - 2f) * scale, (Thickness + 4f) * scale, OutlineColor);
        Frame(renderer, canvas, sprite, frame, Margin * scale, Thickness * scale, color with { A = color.A * pulse });
    }

    /// <summary>The window pixels the ring covers around <paramref name="focused"/>, its dark edge included.</summary>
    public UiRect Bounds(IUiFocusable focused)
    {
        var (frame, scale) = Around(focused);
        var reach = (Margin + Thickness + 2f) * scale;
        return new UiRect(frame.X - reach, frame.Y - reach, frame.Width + (2f * reach), frame.Height + (2f * reach));
    }

    /// <summary>
    /// The outlined rectangle and the pixels per reference unit of the content it lies in: a panel shrunk to fit the
    /// window shrinks its ring with it, so the ring keeps to the gaps the layout leaves at any UI scale.
    /// </summary>
    private static (UiRect Frame, float Scale) Around(IUiFocusable focused)
    {
        var node = focused.FocusFrame ?? focused.Ui;
        return (node.ScreenRect, MathF.Abs(node.ScreenScale.X));
    }

    private static void Frame(IRenderer renderer, UiCanvas canvas, Sprite sprite, in UiRect frame, float m, float t, Color color)
    {
        var outer = new UiRect(frame.X - m - t, frame.Y - m - t, frame.Width + (2f * (m + t)), frame.Height + (2f * (m + t)));
        Side(renderer, canvas, sprite, new UiRect(outer.X, outer.Y, outer.Width, t), color);
        Side(renderer, canvas, sprite, new UiRect(outer.X, outer.Bottom - t, outer.Width, t), color);
        Side(renderer, canvas, sprite, new UiRect(outer.X, outer.Y + t, t, outer.Height - (2f * t)), color);
        Side(renderer, canvas, sprite, new UiRect(outer.Right - t, outer.Y + t, t, outer.Height - (2f * t)), color);
    }

    private static void Side(IRenderer renderer, UiCanvas canvas, Sprite sprite, in UiRect r, Color color)
    {
        var item = new SpriteDraw
        {
            Sprite = sprite,
            Transform = UiImage.ToScreen(r, sprite, false, false),
            Tint = color,
            FlashColor = Color.White,
            Layer = canvas.Layer,
            Order = canvas.SortingOrder,
            ScreenSpace = true,
            FillAmount = 1f,
        };
        renderer.Draw(in item);
    }
}
