using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Whirlblade.Desktop.Atlas;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Rendering;

/// <summary>
/// Paints flipbook clips into pages of the atlas as the game first draws them, before the frame that shows them
/// is presented: each frame's parts posed by the rig, with the frame's white silhouette beside it on the same page
/// for the hit flash. A new atlas (another window scale) has every clip painted into it again. The first page
/// also takes copies of the used parts of the loaded atlas pages, so that the crowd, its coins and its effects
/// all draw from one texture: the batch breaks on every change of texture. Frames are placed on a skyline.
/// </summary>
public sealed class FlipbookPainter : IRenderer, IDisposable
{
    private const int Padding = 2;

    // One large page keeps the whole crowd on one texture: the batch breaks on every change of texture.
    private const int PageSize = 8192;

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly List<SpriteDraw> parts = new(32);
    private TextureAtlas? atlas;
    private int painted;
    private RenderTarget2D? page;
    private int pageIndex;
    private bool copiedLoaded;
    private SkylinePacker? packer;

    public FlipbookPainter(GraphicsDevice device)
    {
        this.device = device;
        batch = new SpriteBatch(device);
    }

    Vector2 IRenderer.ScreenSize => Vector2.Zero;

    /// <summary>Paints every clip of <paramref name="clips"/> not yet in <paramref name="target"/>.</summary>
    public void Paint(TextureAtlas target, IReadOnlyList<FlipbookClip> clips)
    {
        if (target != atlas)
        {
            atlas = target;
            painted = 0;
            page = null;
            copiedLoaded = false;
        }

        if (painted >= clips.Count) return;
        var open = false;
        for (; painted < clips.Count; painted++) PaintClip(target, clips[painted], ref open);
        End(ref open);
    }

    public void Dispose() => batch.Dispose();

    private void End(ref bool open)
    {
        if (open) batch.End();
        open = false;
        device.SetRenderTarget(null);
    }

    private void PaintClip(TextureAtlas target, FlipbookClip clip, ref bool open)
    {
        var scale = target.Scale;
        var k = Sprite.PixelsPerUnit * scale;
        for (var index = 0; index < clip.Frames.Count; index++)
        {
            var frame = clip.Frames[index];
            var w = Math.Max(1, (int)MathF.Ceiling(frame.Size.X * scale));
            var h = Math.Max(1, (int)MathF.Ceiling(frame.Size.Y * scale));
            var cellWidth = (2 * w) + (3 * Padding);
            var cellHeight = h + (2 * Padding);
            if (cellWidth > PageSize || cellHeight > PageSize)
            {
                Log.Error($"Frame {index} of '{clip}' ({w}×{h} texels) does not fit an atlas page; it is not drawn.");
                continue;
            }

            int x, y;
            if (page is null || !packer!.TryPack(cellWidth, cellHeight, out x, out y))
            {
                // A page that took the loaded pages may be too full for a big frame where an empty one is not.
                NewPage(target, ref open);
                if (!packer!.TryPack(cellWidth, cellHeight, out x, out y))
                {
                    NewPage(target, ref open);
                    packer!.TryPack(cellWidth, cellHeight, out x, out y);
                }
            }
            else if (!open)
            {
                Begin(ref open);
            }

            var cx = x + Padding;
            var cy = y + Padding;
            var root = new Matrix3x2(k, 0f, 0f, -k, cx + (frame.Pivot.X * w), cy + ((1f - frame.Pivot.Y) * h));
            parts.Clear();
            var item = new SpriteDraw { ScreenSpace = true };
            clip.Flipbook.DrawFrame(clip, index, root, ref item, this);
            var offset = Matrix3x2.CreateTranslation(w + Padding, 0f);
            foreach (var part in parts) SpriteBatchRenderer.DrawSprite(batch, target, part, Matrix3x2.Identity, painting: true);
            foreach (var part in parts)
            {
                var moved = part;
                moved.Transform *= offset;
                SpriteBatchRenderer.DrawSprite(batch, target, moved, Matrix3x2.Identity, painting: true, silhouetteOnly: true);
            }

            target.Add(frame, new AtlasRegion(pageIndex, cx, cy, w, h, cx + w + Padding, cy, scale, scale));
        }
    }

    private void NewPage(TextureAtlas target, ref bool open)
    {
        End(ref open);
        page = new RenderTarget2D(device, PageSize, PageSize, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        pageIndex = target.AddPage(page);
        packer = new SkylinePacker(PageSize, PageSize);
        Begin(ref open);
        device.Clear(Microsoft.Xna.Framework.Color.Transparent);
        if (!copiedLoaded) CopyLoadedPages(target);
    }

    /// <summary>Copies the used part of each loaded page onto the new page while they leave at least half of it to the frames.</summary>
    private void CopyLoadedPages(TextureAtlas target)
    {
        copiedLoaded = true;
        var room = (long)PageSize * PageSize / 2;
        for (var i = 0; i < target.LoadedPages; i++)
        {
            var (width, height) = target.Used(i);
            room -= (long)width * height;
            if (room < 0 || !packer!.TryPack(width, height, out var x, out var y)) return;
            // Premultiplied texels over a cleared page at whole texels: an exact copy.
            var source = new Microsoft.Xna.Framework.Rectangle(0, 0, width, height);
            batch.Draw(target.Page(i), new Microsoft.Xna.Framework.Vector2(x, y), source, Microsoft.Xna.Framework.Color.White);
            target.Move(i, pageIndex, x, y);
        }
    }

    private void Begin(ref bool open)
    {
        device.SetRenderTarget(page);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        open = true;
    }

    void IRenderer.Begin(in RenderView view)
    {
    }

    void IRenderer.Draw(in SpriteDraw item) => parts.Add(item);

    void IRenderer.DrawText(in TextDraw item)
    {
    }

    Vector2 IRenderer.MeasureText(string text, float size) => Vector2.Zero;

    void IRenderer.End()
    {
    }
}
