using Microsoft.Xna.Framework.Graphics;
using Whirlblade.Desktop.Atlas;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Rendering;

/// <summary>
/// The atlas pages as textures and each sprite's region, found by the sprite's catalog id. A sprite of
/// another catalog with the same key is matched by key once and remembered. A page can be copied onto
/// another (<see cref="Move"/>) so that a frame draws from fewer textures; its sprites are then drawn from
/// the copy, and painting still reads them where they were loaded.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    private readonly List<Texture2D> pages;
    private readonly List<AtlasRegion> regions;
    private readonly Sprite[] sprites;
    private readonly Dictionary<string, int> byKey = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, int> foreign = new(ReferenceEqualityComparer.Instance);
    private readonly (int Page, int X, int Y)[] moved;
    private readonly (int Width, int Height)[] used;

    public TextureAtlas(GraphicsDevice device, SpriteCatalog catalog, AtlasImage image)
    {
        if (image.Keys.Count != catalog.All.Count) throw new ArgumentException("The atlas was made for another catalog.", nameof(image));
        Scale = image.Scale;
        PageSize = image.PageSize;
        LoadedPages = image.Pages.Count;
        moved = new (int, int, int)[image.Pages.Count];
        for (var i = 0; i < moved.Length; i++) moved[i] = (i, 0, 0);
        pages = new List<Texture2D>(image.Pages.Count);
        foreach (var pixels in image.Pages)
        {
            var page = new Texture2D(device, image.PageSize, image.PageSize, false, SurfaceFormat.Color);
            page.SetData(pixels);
            pages.Add(page);
        }

        regions = [.. image.Regions];
        sprites = [.. catalog.All];
        used = new (int, int)[image.Pages.Count];
        foreach (var r in regions)
        {
            // A texel of margin beyond each image: filtering at its edge reads it.
            var right = Math.Max(r.X, r.SilhouetteX) + r.Width + 1;
            var bottom = Math.Max(r.Y, r.SilhouetteY) + r.Height + 1;
            var (w, h) = used[r.Page];
            used[r.Page] = (Math.Min(PageSize, Math.Max(w, right)), Math.Min(PageSize, Math.Max(h, bottom)));
        }

        for (var i = 0; i < sprites.Length; i++) byKey[sprites[i].Key] = i;
    }

    public float Scale { get; }

    /// <summary>The side of the loaded pages, in texels.</summary>
    public int PageSize { get; }

    /// <summary>The pages made from the art; pages added later follow them.</summary>
    public int LoadedPages { get; }

    public int PageCount => pages.Count;

    /// <summary>Adds a page painted after loading (flipbook frames); the atlas owns it from now on.</summary>
    public int AddPage(Texture2D page)
    {
        pages.Add(page);
        return pages.Count - 1;
    }

    /// <summary>Places a sprite that is not in the catalog (a painted frame) at <paramref name="region"/>.</summary>
    public void Add(Sprite sprite, in AtlasRegion region)
    {
        regions.Add(region);
        foreign[sprite] = regions.Count - 1;
    }

    public Texture2D Page(int index) => pages[index];

    /// <summary>The part of loaded page <paramref name="page"/> that its images take, from its top-left corner.</summary>
    public (int Width, int Height) Used(int page) => used[page];

    /// <summary>From now on the sprites of loaded page <paramref name="page"/> are drawn from its copy at (x, y) on page <paramref name="onto"/>.</summary>
    public void Move(int page, int onto, int x, int y) => moved[page] = (onto, x, y);

    /// <summary>The region to draw <paramref name="sprite"/> from, or false when the atlas has no image of that key.</summary>
    public bool TryGet(Sprite sprite, out AtlasRegion region)
    {
        if (!TryGetLoaded(sprite, out region)) return false;
        if (region.Page >= moved.Length) return true;
        var (page, x, y) = moved[region.Page];
        region = region with { Page = page, X = region.X + x, Y = region.Y + y, SilhouetteX = region.SilhouetteX + x, SilhouetteY = region.SilhouetteY + y };
        return true;
    }

    /// <summary>The region of <paramref name="sprite"/> where it was loaded or painted, for painting from.</summary>
    public bool TryGetLoaded(Sprite sprite, out AtlasRegion region)
    {
        var id = sprite.Id;
        if ((uint)id < (uint)sprites.Length && ReferenceEquals(sprites[id], sprite))
        {
            region = regions[id];
            return true;
        }

        if (!foreign.TryGetValue(sprite, out var index))
        {
            index = byKey.TryGetValue(sprite.Key, out var found) ? found : -1;
            if (index < 0) Log.Error($"Sprite '{sprite.Key}' is not in the atlas (no SVG of that name was there at start); it is not drawn.");
            foreign[sprite] = index;
        }

        region = index >= 0 ? regions[index] : default;
        return index >= 0;
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
    }
}
