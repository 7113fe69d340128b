using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Whirlblade.Desktop.Atlas;
using Whirlblade.Engine.Rendering;
using EngineColor = Whirlblade.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Whirlblade.Desktop.Rendering;

/// <summary>
/// Collects a frame's draw items while the engine steps and draws the latest frame when the window
/// presents: sorted by layer, then order, then submission; one sprite batch pass per layer over the atlas
/// pages. World items go through the camera of the frame's view, screen items are in window pixels. The
/// hit flash is the sprite's white silhouette (beside it on the same page) drawn over it at the flash's
/// strength, so flashing costs one more quad and no texture switch.
/// </summary>
public sealed class SpriteBatchRenderer : IRenderer, IDisposable
{
    private const int InitialCapacity = 8192;

    private readonly GraphicsDevice device;
    private readonly FontLibrary fonts;
    private SpriteBatch batch;
    private int batchCapacity;
    private readonly DrawList list = new(InitialCapacity);
    private RenderView view;
    private Matrix3x2 worldToScreen;

    public SpriteBatchRenderer(GraphicsDevice device, TextureAtlas atlas, FontLibrary fonts)
    {
        this.device = device;
        this.fonts = fonts;
        Atlas = atlas;
        batchCapacity = InitialCapacity;
        batch = new SpriteBatch(device, batchCapacity);
    }

    /// <summary>The atlas sprites are drawn from; the host swaps it when the window's scale changes.</summary>
    public TextureAtlas Atlas { get; set; }

    public Vector2 ScreenSize => new(device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);

    /// <summary>Sprite quads of the last presented frame, flash overlays included.</summary>
    public int QuadCount { get; private set; }

    public int TextCount => list.TextCount;

    /// <summary>
    /// Whether the coming simulation step builds the frame to present. The host runs several steps between two
    /// drawn frames when it falls behind, and only the last one's draw model is ever seen.
    /// </summary>
    public bool KeepsFrame { get; set; } = true;

    public void Begin(in RenderView frameView)
    {
        view = frameView;
        worldToScreen = SpriteBatchMath.WorldToScreen(frameView);
        list.Clear();
    }

    public void Draw(in SpriteDraw item)
    {
        if (item.Sprite is not null) list.Add(in item);
    }

    public void DrawText(in TextDraw item)
    {
        if (!string.IsNullOrEmpty(item.Text) && item.Size > 0f) list.Add(in item);
    }

    public Vector2 MeasureText(string text, float size)
    {
        var measured = fonts.Fill(FontPixels(size)).MeasureString(text);
        return new Vector2(measured.X, measured.Y);
    }

    /// <summary>Sorts the frame; drawing waits for <see cref="Present"/>.</summary>
    public void End() => list.Sort();

    /// <summary>Clears the back buffer to the view's background and draws the last collected frame.</summary>
    public void Present()
    {
        device.Clear(ToXna(view.Background));
        EnsureBatchCapacity();
        var quads = 0;
        var i = 0;
        while (i < list.Count)
        {
            var layer = list.LayerAt(i);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            for (; i < list.Count && list.LayerAt(i) == layer; i++)
            {
                if (list.IsSprite(i)) quads += DrawSprite(batch, Atlas, in list.SpriteAt(i), worldToScreen);
                else DrawTextItem(in list.TextAt(i));
            }

            batch.End();
        }

        QuadCount = quads;
    }

    public void Dispose() => batch.Dispose();

    /// <summary>A batch sized for the frame, so it does not grow while it draws.</summary>
    private void EnsureBatchCapacity()
    {
        var needed = list.SpriteCount * 2;
        if (needed <= batchCapacity) return;
        while (batchCapacity < needed) batchCapacity *= 2;
        batch.Dispose();
        batch = new SpriteBatch(device, batchCapacity);
    }

    /// <summary>
    /// Draws the item's image and its flash overlay; with <paramref name="silhouetteOnly"/>, only its white
    /// silhouette in the item's tint (painting a flipbook's flash images). Returns the quads drawn.
    /// </summary>
    internal static int DrawSprite(SpriteBatch batch, TextureAtlas atlas, in SpriteDraw item, in Matrix3x2 worldToScreen, bool silhouetteOnly = false)
    {
        var sprite = item.Sprite;
        if (!atlas.TryGet(sprite, out var region)) return 0;
        var toScreen = item.ScreenSpace ? item.Transform : item.Transform * worldToScreen;
        if (!SpriteBatchMath.Decompose(toScreen, region.ScaleX, region.ScaleY, out var scale, out var rotation)) return 0;

        var source = new XnaRectangle(region.X, region.Y, region.Width, region.Height);
        var origin = new XnaVector2(sprite.Pivot.X * region.Width, (1f - sprite.Pivot.Y) * region.Height);
        if (!ApplyFill(item.Fill, item.FillAmount, ref source, ref origin)) return 0;

        var page = atlas.Page(region.Page);
        var position = new XnaVector2(toScreen.M31, toScreen.M32);
        var xnaScale = new XnaVector2(scale.X, scale.Y);
        var silhouette = new XnaRectangle(region.SilhouetteX + (source.X - region.X), region.SilhouetteY + (source.Y - region.Y), source.Width, source.Height);
        if (silhouetteOnly)
        {
            batch.Draw(page, position, silhouette, Premultiplied(item.Tint, item.Tint.A), rotation, origin, xnaScale, SpriteEffects.None, 0f);
            return 1;
        }

        batch.Draw(page, position, source, Premultiplied(item.Tint, item.Tint.A), rotation, origin, xnaScale, SpriteEffects.None, 0f);
        var flash = Math.Clamp(item.Flash, 0f, 1f) * item.FlashColor.A * item.Tint.A;
        if (flash <= 0f) return 1;
        batch.Draw(page, position, silhouette, Premultiplied(item.FlashColor, flash), rotation, origin, xnaScale, SpriteEffects.None, 0f);
        return 2;
    }

    /// <summary>Cuts the source rectangle for a partly filled image: from the left, or from the bottom up.</summary>
    private static bool ApplyFill(FillMethod fill, float amount, ref XnaRectangle source, ref XnaVector2 origin)
    {
        if (fill == FillMethod.None) return true;
        var kept = Math.Clamp(amount, 0f, 1f);
        if (fill == FillMethod.Horizontal)
        {
            source.Width = (int)MathF.Round(source.Width * kept);
            return source.Width > 0;
        }

        var height = (int)MathF.Round(source.Height * kept);
        var cut = source.Height - height;
        source.Y += cut;
        source.Height = height;
        origin.Y -= cut;
        return height > 0;
    }

    private void DrawTextItem(in TextDraw item)
    {
        var pixels = FontPixels(item.Size);
        var font = fonts.Fill(pixels);
        var size = font.MeasureString(item.Text);
        var position = new XnaVector2(item.Position.X - (item.Pivot.X * size.X), item.Position.Y - (item.Pivot.Y * size.Y));
        var outline = (int)MathF.Round(item.Outline);
        if (outline > 0 && item.OutlineColor.A > 0f)
        {
            // Stroked glyphs grow by the outline on every side but keep their top-left corner.
            var outlined = new XnaVector2(position.X - outline, position.Y - outline);
            fonts.Outline(pixels).DrawText(batch, item.Text, outlined, Premultiplied(item.OutlineColor, item.OutlineColor.A * item.Color.A), effect: FontSystemEffect.Stroked, effectAmount: outline);
        }

        font.DrawText(batch, item.Text, position, Premultiplied(item.Color, item.Color.A));
    }

    private static int FontPixels(float size) => Math.Max(1, (int)MathF.Round(size));

    private static XnaColor Premultiplied(EngineColor color, float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        return new XnaColor(color.R * a, color.G * a, color.B * a, a);
    }

    private static XnaColor ToXna(EngineColor color) => new(color.R, color.G, color.B, color.A);
}
