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
/// strength, so flashing costs one more quad and no texture switch. Quads off the window and deep in a heap
/// of copies are left out (<see cref="DrawSelection"/>): painting pixels is most of a software GL frame.
/// </summary>
public sealed class SpriteBatchRenderer : IRenderer, IDisposable
{
    private const int InitialCapacity = 8192;

    // Three copies of one image on one spot read as the heap they are; more only add paint.
    private const int CopiesPainted = 3;

    // Window pixels from which sampling a sprite nearest pays for a break of the batch.
    private const float NearestWorthABreak = 2500f;

    // How far from one to one a small sprite may be and still share a nearest batch.
    private const float NearlyExact = 0.1f;

    private readonly GraphicsDevice device;
    private readonly FontLibrary fonts;
    private SpriteBatch batch;
    private int batchCapacity;
    private readonly DrawList list = new(InitialCapacity);
    private readonly DrawSelection selection = new(CopiesPainted);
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

    /// <summary>Window pixels covered by the sprites of the last presented frame, overlaps counted each time.</summary>
    public double PaintedPixels => selection.PaintedPixels;

    /// <summary>GL draw calls of the last presented frame: a batch breaks on every change of layer, sampling or texture.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Sprites of the last presented frame left out, off the window or deep in a heap.</summary>
    public int DroppedCount => selection.Dropped;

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

    /// <summary>
    /// Clears the back buffer to the view's background and draws the last collected frame. Sprites whose texels
    /// land one to one on window pixels are sampled nearest, the rest filtered; the batch breaks where that changes.
    /// </summary>
    public void Present()
    {
        device.Clear(ToXna(view.Background));
        EnsureBatchCapacity();
        selection.Select(list, worldToScreen, ScreenSize);
        var quads = 0;
        SamplerState? open = null;
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0 && list.LayerAt(i) != list.LayerAt(i - 1) && open is not null)
            {
                batch.End();
                open = null;
            }

            if (!list.IsSprite(i))
            {
                // Glyphs are drawn whole-pixel either way; texts keep the batch they fall into.
                Open(open ?? SamplerState.LinearClamp, ref open);
                i = DrawTextRun(i) - 1;
                continue;
            }

            if (!selection.IsDrawn(i)) continue;
            ref readonly var item = ref list.SpriteAt(i);
            Open(Sampler(in item, selection.AreaAt(i), open), ref open);
            quads += DrawSprite(batch, Atlas, in item, worldToScreen);
        }

        if (open is not null) batch.End();
        QuadCount = quads;
        DrawCalls = (int)device.Metrics.DrawCount;
    }

    /// <summary>
    /// Nearest sampling for a pixel-exact sprite, filtering for the rest. A break of the batch costs more than
    /// the sampling of a small sprite matters, so a small one keeps the batch that is open: filtering for an exact
    /// one, nearest for one within 10% of exact (a coin's bob, a leg's squash).
    /// </summary>
    private SamplerState Sampler(in SpriteDraw item, float area, SamplerState? open)
    {
        if (!Atlas.TryGet(item.Sprite, out var region)) return open ?? SamplerState.LinearClamp;
        var toScreen = item.ScreenSpace ? item.Transform : item.Transform * worldToScreen;
        var small = area < NearestWorthABreak;
        if (SpriteBatchMath.IsPixelExact(toScreen, region.ScaleX, region.ScaleY))
            return small && open == SamplerState.LinearClamp ? SamplerState.LinearClamp : SamplerState.PointClamp;
        return small && open == SamplerState.PointClamp && SpriteBatchMath.IsPixelExact(toScreen, region.ScaleX, region.ScaleY, NearlyExact)
            ? SamplerState.PointClamp
            : SamplerState.LinearClamp;
    }

    private void Open(SamplerState sampler, ref SamplerState? open)
    {
        if (open == sampler) return;
        if (open is not null) batch.End();
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, sampler, DepthStencilState.None, RasterizerState.CullNone);
        open = sampler;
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
    /// Draws the item's image and its flash overlay; with <paramref name="painting"/>, from where the atlas loaded
    /// it (painting a flipbook's images, whose page may hold copies of the loaded ones), and with
    /// <paramref name="silhouetteOnly"/> only its white silhouette in the item's tint (their flash images).
    /// Returns the quads drawn.
    /// </summary>
    internal static int DrawSprite(SpriteBatch batch, TextureAtlas atlas, in SpriteDraw item, in Matrix3x2 worldToScreen, bool painting = false, bool silhouetteOnly = false)
    {
        var sprite = item.Sprite;
        if (!(painting ? atlas.TryGetLoaded(sprite, out var region) : atlas.TryGet(sprite, out region))) return 0;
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

    /// <summary>
    /// Draws the texts that follow one another in the frame from <paramref name="first"/> on: every outline, then
    /// every fill, so that the run costs two changes of texture instead of two per text. Returns the index after it.
    /// </summary>
    private int DrawTextRun(int first)
    {
        var end = first;
        while (end < list.Count && !list.IsSprite(end) && list.LayerAt(end) == list.LayerAt(first)) end++;
        for (var i = first; i < end; i++) DrawTextPass(in list.TextAt(i), outlines: true);
        for (var i = first; i < end; i++) DrawTextPass(in list.TextAt(i), outlines: false);
        return end;
    }

    private void DrawTextPass(in TextDraw item, bool outlines)
    {
        var pixels = FontPixels(item.Size);
        var font = fonts.Fill(pixels);
        var size = font.MeasureString(item.Text);
        var position = new XnaVector2(item.Position.X - (item.Pivot.X * size.X), item.Position.Y - (item.Pivot.Y * size.Y));
        if (!outlines)
        {
            font.DrawText(batch, item.Text, position, Premultiplied(item.Color, item.Color.A));
            return;
        }

        var outline = (int)MathF.Round(item.Outline);
        if (outline <= 0 || item.OutlineColor.A <= 0f) return;
        // Stroked glyphs grow by the outline on every side but keep their top-left corner.
        var outlined = new XnaVector2(position.X - outline, position.Y - outline);
        fonts.Outline(pixels).DrawText(batch, item.Text, outlined, Premultiplied(item.OutlineColor, item.OutlineColor.A * item.Color.A), effect: FontSystemEffect.Stroked, effectAmount: outline);
    }

    private static int FontPixels(float size) => Math.Max(1, (int)MathF.Round(size));

    private static XnaColor Premultiplied(EngineColor color, float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        return new XnaColor(color.R * a, color.G * a, color.B * a, a);
    }

    private static XnaColor ToXna(EngineColor color) => new(color.R, color.G, color.B, color.A);
}
