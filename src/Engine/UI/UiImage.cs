using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.UI;

/// <summary>
/// A sprite stretched over its node's rectangle, tinted, optionally cut by a fill amount or fitted with its
/// aspect kept. Without a sprite nothing is drawn but the image still takes the pointer, which makes an
/// invisible touch area. A raycast target by default.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public UiImage() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1 of the image kept when <see cref="FillMethod"/> is set: from the left, or from the bottom.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fit the sprite inside the rectangle with its own aspect, placed by the node's pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Gives the node the sprite's size in reference pixels (and unstretches it, anchors joined at the minimum).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        Ui.AnchorMax = Ui.AnchorMin;
        Ui.Size = Sprite.Size;
    }

    protected override void Draw(IRenderer renderer, UiCanvas canvas, in UiRect rect, Vector2 unit)
    {
        var sprite = Sprite;
        var color = DrawColor;
        var fill = FillMethod;
        if (sprite is null || color.A <= 0f || sprite.Size.X <= 0f || sprite.Size.Y <= 0f) return;
        if (fill != FillMethod.None && fillAmount <= 0f) return;
        var r = PreserveAspect ? Fit(rect, sprite.Size, Ui.Pivot) : rect;
        var item = new SpriteDraw
        {
            Sprite = sprite,
            Transform = ToScreen(r, sprite, unit.X < 0f, unit.Y < 0f),
            Tint = color,
            FlashColor = Color.White,
            Layer = canvas.Layer,
            Order = canvas.SortingOrder,
            ScreenSpace = true,
            Fill = fill,
            FillAmount = fill == FillMethod.None ? 1f : fillAmount,
        };
        renderer.Draw(in item);
    }

    /// <summary>Maps the sprite's pixels (origin at its pivot, y up) onto the rectangle in window pixels (y down).</summary>
    internal static Matrix3x2 ToScreen(in UiRect r, Sprite sprite, bool flipX, bool flipY)
    {
        var sx = r.Width / sprite.Size.X;
        var sy = r.Height / sprite.Size.Y;
        var pivot = sprite.Pivot;
        return new Matrix3x2(
            flipX ? -sx : sx,
            0f,
            0f,
            flipY ? sy : -sy,
            flipX ? r.Right - (pivot.X * r.Width) : r.Left + (pivot.X * r.Width),
            flipY ? r.Top + (pivot.Y * r.Height) : r.Bottom - (pivot.Y * r.Height));
    }

    private static UiRect Fit(in UiRect rect, Vector2 size, Vector2 pivot)
    {
        var aspect = size.X / size.Y;
        var width = rect.Width;
        var height = rect.Height;
        if (height > 0f && width / height > aspect) width = height * aspect;
        else height = width / aspect;
        return new UiRect(rect.X + ((rect.Width - width) * pivot.X), rect.Y + ((rect.Height - height) * pivot.Y), width, height);
    }
}
