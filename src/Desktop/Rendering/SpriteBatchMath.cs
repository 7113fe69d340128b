using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Rendering;

/// <summary>
/// The arithmetic between a draw item and a sprite batch call: the camera's world-to-window map and the
/// split of an affine map into the batch's scale and rotation.
/// </summary>
public static class SpriteBatchMath
{
    /// <summary>World units (y up) to window pixels (y down) for <paramref name="view"/>.</summary>
    public static Matrix3x2 WorldToScreen(in RenderView view)
    {
        var k = view.ScreenSize.Y / (2f * MathF.Max(1e-4f, view.OrthographicSize));
        return new Matrix3x2(
            k, 0f,
            0f, -k,
            (view.ScreenSize.X * 0.5f) - (view.Center.X * k),
            (view.ScreenSize.Y * 0.5f) + (view.Center.Y * k));
    }

    /// <summary>
    /// The batch's scale and rotation for a sprite whose texels (y down, ScaleX / ScaleY texels per
    /// reference pixel) go through <paramref name="toScreen"/>, which takes sprite pixels (y up) to window
    /// pixels. Any skew is dropped: the batch draws rotated, scaled rectangles. False when the map is flat.
    /// </summary>
    public static bool Decompose(in Matrix3x2 toScreen, float texelsPerPixelX, float texelsPerPixelY, out Vector2 scale, out float rotation)
    {
        // Rows are the window-space images of one texel step along x and along y (y down, hence the sign).
        var a = toScreen.M11 / texelsPerPixelX;
        var b = toScreen.M12 / texelsPerPixelX;
        var c = -toScreen.M21 / texelsPerPixelY;
        var d = -toScreen.M22 / texelsPerPixelY;
        var sx = MathF.Sqrt((a * a) + (b * b));
        if (sx < 1e-9f)
        {
            scale = default;
            rotation = 0f;
            return false;
        }

        rotation = MathF.Atan2(b, a);
        var (sin, cos) = MathF.SinCos(rotation);
        scale = new Vector2(sx, (-c * sin) + (d * cos));
        return MathF.Abs(scale.Y) >= 1e-9f;
    }

    /// <summary>
    /// Whether texels (<paramref name="texelsPerPixelX"/> / <paramref name="texelsPerPixelY"/> per reference pixel)
    /// go through <paramref name="toScreen"/> one to one onto window pixels, scaled and turned (or skewed) by at most
    /// <paramref name="tolerance"/> (3.5%, two degrees); mirroring is allowed. Nearest sampling paints such a sprite
    /// as filtering would, give or take a one-pixel step along a long edge.
    /// </summary>
    public static bool IsPixelExact(in Matrix3x2 toScreen, float texelsPerPixelX, float texelsPerPixelY, float tolerance = 0.035f)
    {
        var a = toScreen.M11 / texelsPerPixelX;
        var b = toScreen.M12 / texelsPerPixelX;
        var c = toScreen.M21 / texelsPerPixelY;
        var d = toScreen.M22 / texelsPerPixelY;
        return MathF.Abs(b) <= tolerance && MathF.Abs(c) <= tolerance
            && MathF.Abs(MathF.Abs(a) - 1f) <= tolerance && MathF.Abs(MathF.Abs(d) - 1f) <= tolerance;
    }
}
