namespace Whirlblade.Desktop.Atlas;

/// <summary>
/// Packed atlas pages in memory (RGBA, premultiplied alpha, rows top to bottom) and one region per sprite
/// of the catalog, in catalog order. <see cref="Problems"/> holds, per sprite, why its image could not be
/// drawn (a placeholder stands in), or null.
/// </summary>
public sealed class AtlasImage
{
    public AtlasImage(float scale, int pageSize, IReadOnlyList<byte[]> pages, IReadOnlyList<string> keys, IReadOnlyList<AtlasRegion> regions, IReadOnlyList<string?> problems)
    {
        if (keys.Count != regions.Count || keys.Count != problems.Count)
            throw new ArgumentException("Keys, regions and problems must have one entry per sprite.", nameof(keys));
        foreach (var page in pages)
        {
            if (page.Length != pageSize * pageSize * 4) throw new ArgumentException("Every page must be PageSize² RGBA pixels.", nameof(pages));
        }

        Scale = scale;
        PageSize = pageSize;
        Pages = pages;
        Keys = keys;
        Regions = regions;
        Problems = problems;
    }

    /// <summary>Texels per reference pixel the atlas was made for.</summary>
    public float Scale { get; }

    public int PageSize { get; }

    public IReadOnlyList<byte[]> Pages { get; }

    /// <summary>"Sheet/Name" of each sprite.</summary>
    public IReadOnlyList<string> Keys { get; }

    public IReadOnlyList<AtlasRegion> Regions { get; }

    public IReadOnlyList<string?> Problems { get; }
}
