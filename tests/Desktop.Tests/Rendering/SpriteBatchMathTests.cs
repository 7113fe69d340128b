/*
 * Checks the maths that turns a sprite's world transform into what a sprite batch accepts: one
 * scale and one rotation. Each test builds a RenderView, multiplies a sprite matrix by
 * WorldToScreen, and passes the product to Decompose or IsPixelExact. Row vectors are used, so the
 * leftmost matrix applies first. No window or graphics device is involved.
 */
using System.Numerics;
using Whirlblade.Desktop.Rendering;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Tests.Rendering;

public sealed class SpriteBatchMathTests
{
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(30f, 2f, 0.5f)]
    [InlineData(-135f, 1f, 3f)]
    [InlineData(90f, -1f, 1f)]
    [InlineData(200f, 1.5f, -0.75f)]
    public void The_batch_scale_and_rotation_reproduce_the_item_transform(float degrees, float sx, float sy)
    {
        // Sprite pixels (y up) → world → window, as a node with this rotation and scale would give.
        var view = new RenderView(new Vector2(3f, -2f), 5.4f, new Vector2(1280, 720), Color.Black);
        var world = Matrix3x2.CreateScale(0.01f) * Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(4f, 1f);
        var toScreen = world * SpriteBatchMath.WorldToScreen(view);
        const float texelsPerPixel = 0.75f;

        // Compares the effect of scale and rotation, not their values, because a mirrored
        // transform has several correct answers: scale (-1, 1) at 0° equals scale (1, -1) at 180°.
        Assert.True(SpriteBatchMath.Decompose(toScreen, texelsPerPixel, texelsPerPixel, out var scale, out var rotation));

        // The batch maps texel offsets (y down): scale, then rotate, then place at the pivot.
        foreach (var texel in new[] { new Vector2(10, 0), new Vector2(0, 10), new Vector2(-7, 4) })
        {
            var (sin, cos) = MathF.SinCos(rotation);
            var scaled = texel * scale;
            var batch = new Vector2((scaled.X * cos) - (scaled.Y * sin), (scaled.X * sin) + (scaled.Y * cos));
            var pixel = new Vector2(texel.X, -texel.Y) / texelsPerPixel;
            // TransformNormal leaves out the translation, since the batch places the pivot
            // separately and only offsets from it are compared.
            var expected = Vector2.TransformNormal(pixel, toScreen);
            Assert.True(Vector2.Distance(expected, batch) < 1e-3f, $"texel {texel}: batch {batch}, expected {expected}");
        }
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 2f / 3f, true)]
    [InlineData(0f, -1f, 1f, 2f / 3f, true)] // mirrored
    [InlineData(180f, 1f, -1f, 2f / 3f, true)] // mirrored the other way round
    [InlineData(0f, 1.025f, 0.97f, 2f / 3f, true)] // a coin's bob, a texel's rounding on a small sprite
    [InlineData(0f, 1f, 1f, 0.75f, false)] // minified
    [InlineData(0f, 1.1f, 1f, 2f / 3f, false)]
    [InlineData(0f, 1f, 0.9f, 2f / 3f, false)]
    [InlineData(0f, 0.96f, 1f, 2f / 3f, false)]
    [InlineData(1.5f, 1f, 1f, 2f / 3f, true)] // a rig's part leaning a little
    [InlineData(3f, 1f, 1f, 2f / 3f, false)]
    [InlineData(90f, 1f, 1f, 2f / 3f, false)]
    public void A_sprite_is_pixel_exact_when_its_texels_land_one_to_one_near_upright(float degrees, float sx, float sy, float texelsPerPixel, bool exact)
    {
        // 5.4 units half height on 720 rows: two thirds of a window pixel per reference pixel.
        var view = new RenderView(new Vector2(3f, -2f), 5.4f, new Vector2(1280, 720), Color.Black);
        // 720 rows over 10.8 units give 66.67 window pixels per unit, so 0.01 units make 0.667
        // pixels. At 2/3 texels per pixel one texel covers exactly one window pixel; at 0.75 it
        // covers only 0.889 and the case must fail.
        var world = Matrix3x2.CreateScale(0.01f) * Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(4.37f, 1.21f);
        Assert.Equal(exact, SpriteBatchMath.IsPixelExact(world * SpriteBatchMath.WorldToScreen(view), texelsPerPixel, texelsPerPixel));
    }

    [Fact]
    public void The_view_centre_is_the_window_centre_and_world_up_is_window_up()
    {
        var view = new RenderView(new Vector2(3f, -2f), 5f, new Vector2(1000, 500), Color.Black);
        var m = SpriteBatchMath.WorldToScreen(view);

        // 500 rows over 10 units make 50 pixels per unit. The second point lies 5 units above the
        // centre, so it rises 250 pixels to row 0.
        Assert.Equal(new Vector2(500, 250), Vector2.Transform(new Vector2(3f, -2f), m));
        Assert.Equal(new Vector2(500, 0), Vector2.Transform(new Vector2(3f, 3f), m));
    }

    [Fact]
    public void A_flattened_sprite_is_not_drawn()
    {
        // Either axis at zero must give false, and the out values are then ignored.
        Assert.False(SpriteBatchMath.Decompose(Matrix3x2.CreateScale(0f, 1f), 1f, 1f, out _, out _));
        Assert.False(SpriteBatchMath.Decompose(Matrix3x2.CreateScale(1f, 0f), 1f, 1f, out _, out _));
    }
}
