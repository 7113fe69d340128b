using System.Diagnostics;
using SkiaSharp;
using Svg.Skia;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Atlas;

/// <summary>
/// Rasterises every sprite of a catalog from its SVG at one scale and packs the images onto atlas pages.
/// Each sprite's cell holds its image and, beside it on the same page, a white silhouette copy for the hit
/// flash, so a flashing sprite does not switch textures. Sprites without a file (the built-in white square)
/// are plain white; a sprite whose SVG cannot be drawn gets a magenta placeholder and a reason.
/// </summary>
public sealed class SvgAtlasBuilder
{
    /// <summary>Transparent texels around every image; the outer one repeats the image's edge.</summary>
    public const int Padding = 2;

    private static readonly byte[] Placeholder = [0xFF, 0x00, 0xFF, 0xFF];
    private static readonly byte[] PlaceholderEdge = [0x1B, 0x16, 0x30, 0xFF];
    private int drawn;
    private int total = 1;

    /// <summary>0..1 of the atlas made so far (a cached atlas jumps to 1), for a progress bar on another thread.</summary>
    public float Progress => Math.Clamp(Volatile.Read(ref drawn) / (float)Volatile.Read(ref total), 0f, 1f);

    /// <summary>Loads the atlas for <paramref name="scale"/> from the cache when it is there, else builds and caches it.</summary>
    public AtlasImage LoadOrBuild(SpriteCatalog catalog, float scale, AtlasCache? cache)
    {
        var watch = Stopwatch.StartNew();
        var key = AtlasKey.Compute(catalog, scale);
        var image = cache?.TryLoad(key, catalog);
        var cached = image is not null;
        if (image is null)
        {
            image = Build(catalog, scale);
            cache?.Save(key, image);
        }

        Volatile.Write(ref drawn, Volatile.Read(ref total));

        for (var i = 0; i < image.Problems.Count; i++)
        {
            var problem = image.Problems[i];
            if (problem is null) continue;
            Log.Error($"Sprite '{image.Keys[i]}' could not be drawn from '{catalog.All[i].SourcePath}': {problem}. A magenta placeholder stands in.");
        }

        Log.Info($"Atlas: {image.Keys.Count} sprites at scale {scale:0.##} on {image.Pages.Count} page(s) of {image.PageSize}² "
                 + $"{(cached ? "from the cache" : "rasterised")} in {watch.ElapsedMilliseconds} ms.");
        return image;
    }

    public AtlasImage Build(SpriteCatalog catalog, float scale)
    {
        if (!(scale > 0f)) throw new ArgumentOutOfRangeException(nameof(scale), "The atlas scale must be positive.");
        var sprites = catalog.All;
        Volatile.Write(ref total, Math.Max(1, sprites.Count + 1));
        var sizes = new (int Width, int Height, bool Stacked)[sprites.Count];
        var cells = new (int Width, int Height)[sprites.Count];
        for (var i = 0; i < sprites.Count; i++)
        {
            sizes[i] = FitCell(sprites[i], scale);
            cells[i] = CellSize(sizes[i].Width, sizes[i].Height, sizes[i].Stacked);
        }

        var layout = AtlasLayout.Pack(cells);
        var pageSize = layout.PageSize;
        var pages = new byte[layout.PageCount][];
        for (var p = 0; p < pages.Length; p++) pages[p] = new byte[pageSize * pageSize * 4];
        var regions = new AtlasRegion[sprites.Count];
        var problems = new string?[sprites.Count];
        var keys = new string[sprites.Count];

        // Cells never overlap, so sprites are drawn straight into the shared pages from many threads.
        Parallel.For(0, sprites.Count, i =>
        {
            var sprite = sprites[i];
            var (w, h, stacked) = sizes[i];
            var place = layout.Placements[i];
            var ix = place.X + Padding;
            var iy = place.Y + Padding;
            var sx = stacked ? ix : ix + w + (2 * Padding);
            var sy = stacked ? iy + h + (2 * Padding) : iy;
            var page = pages[place.Page];
            var pixels = Rasterise(sprite, w, h, out problems[i]);
            Blit(page, pageSize, pixels, ix, iy, w, h, silhouette: false);
            Blit(page, pageSize, pixels, sx, sy, w, h, silhouette: true);
            keys[i] = sprite.Key;
            regions[i] = new AtlasRegion(place.Page, ix, iy, w, h, sx, sy, w / sprite.Size.X, h / sprite.Size.Y);
            Interlocked.Increment(ref drawn);
        });

        return new AtlasImage(scale, pageSize, pages, keys, regions, problems);
    }

    /// <summary>Texel size of a sprite's image at <paramref name="scale"/>, shrunk when its cell would not fit a page.</summary>
    private static (int Width, int Height, bool Stacked) FitCell(Sprite sprite, float scale)
    {
        var s = scale;
        while (true)
        {
            var w = Math.Max(1, (int)MathF.Ceiling(sprite.Size.X * s));
            var h = Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y * s));
            var stacked = w >= h;
            var (cw, ch) = CellSize(w, h, stacked);
            var over = MathF.Max(cw / (float)AtlasLayout.LargePage, ch / (float)AtlasLayout.LargePage);
            if (over <= 1f) return (w, h, stacked);
            if (s == scale) Log.Warning($"Sprite '{sprite.Key}' is too large for an atlas page at scale {scale:0.##}; it is drawn at a lower resolution.");
            s /= over * 1.01f;
        }
    }

    /// <summary>The image and its silhouette, stacked along the shorter side so cells stay squarish.</summary>
    private static (int Width, int Height) CellSize(int w, int h, bool stacked) =>
        stacked ? (w + (2 * Padding), (2 * h) + (4 * Padding)) : ((2 * w) + (4 * Padding), h + (2 * Padding));

    private static byte[] Rasterise(Sprite sprite, int w, int h, out string? problem)
    {
        problem = null;
        var pixels = new byte[w * h * 4];
        if (sprite.SourcePath is null)
        {
            Array.Fill(pixels, (byte)0xFF);
            return pixels;
        }

        try
        {
            DrawSvg(sprite.SourcePath, w, h, pixels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = e.Message;
            FillPlaceholder(pixels, w, h);
        }

        return pixels;
    }

    private static void DrawSvg(string path, int w, int h, byte[] pixels)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidDataException("the file holds no drawable SVG");
        var cull = picture.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0) throw new InvalidDataException("the drawing is empty");
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / cull.Width, h / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        bitmap.GetPixelSpan().CopyTo(pixels);
    }

    private static void FillPlaceholder(byte[] pixels, int w, int h)
    {
        var edge = Math.Max(1, Math.Min(w, h) / 12);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var border = x < edge || y < edge || x >= w - edge || y >= h - edge;
                (border ? PlaceholderEdge : Placeholder).CopyTo(pixels, ((y * w) + x) * 4);
            }
        }
    }

    /// <summary>Copies an image (or its white silhouette) onto a page and repeats its edge texels one texel outwards.</summary>
    private static void Blit(byte[] page, int pageSize, byte[] pixels, int x, int y, int w, int h, bool silhouette)
    {
        for (var row = 0; row < h; row++)
        {
            var src = pixels.AsSpan(row * w * 4, w * 4);
            var dst = page.AsSpan((((y + row) * pageSize) + x) * 4, w * 4);
            if (!silhouette)
            {
                src.CopyTo(dst);
                continue;
            }

            for (var i = 0; i < src.Length; i += 4)
            {
                var a = src[i + 3];
                dst[i] = a;
                dst[i + 1] = a;
                dst[i + 2] = a;
                dst[i + 3] = a;
            }
        }

        Extrude(page, pageSize, x, y, w, h);
    }

    private static void Extrude(byte[] page, int pageSize, int x, int y, int w, int h)
    {
        var stride = pageSize * 4;
        var rowBytes = w * 4;
        Array.Copy(page, (y * stride) + (x * 4), page, ((y - 1) * stride) + (x * 4), rowBytes);
        Array.Copy(page, ((y + h - 1) * stride) + (x * 4), page, ((y + h) * stride) + (x * 4), rowBytes);
        for (var row = y - 1; row <= y + h; row++)
        {
            var line = row * stride;
            Array.Copy(page, line + (x * 4), page, line + ((x - 1) * 4), 4);
            Array.Copy(page, line + ((x + w - 1) * 4), page, line + ((x + w) * 4), 4);
        }
    }
}
