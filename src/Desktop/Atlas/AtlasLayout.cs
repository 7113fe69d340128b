namespace Whirlblade.Desktop.Atlas;

/// <summary>
/// Packs cells onto as few pages as it can: one small page when everything fits, otherwise as many large
/// pages as needed. Fewer pages mean fewer texture switches, and the sprite batch flushes on each one.
/// </summary>
public sealed class AtlasLayout
{
    public const int SmallPage = 2048;
    public const int LargePage = 4096;

    private AtlasLayout(int pageSize, int pageCount, AtlasPlacement[] placements)
    {
        PageSize = pageSize;
        PageCount = pageCount;
        Placements = placements;
    }

    public int PageSize { get; }

    public int PageCount { get; }

    /// <summary>One placement per cell, in the order the cells were given.</summary>
    public IReadOnlyList<AtlasPlacement> Placements { get; }

    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var (w, h) = cells[i];
            if (w <= 0 || h <= 0 || w > LargePage || h > LargePage)
                throw new ArgumentException($"Cell {i} of {w}×{h} pixels cannot go on a {LargePage}² page.", nameof(cells));
        }

        var order = new int[cells.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // Tallest first, then widest; the index keeps the order stable so equal inputs pack the same way.
        Array.Sort(order, (a, b) =>
        {
            var c = cells[b].Height.CompareTo(cells[a].Height);
            if (c == 0) c = cells[b].Width.CompareTo(cells[a].Width);
            return c != 0 ? c : a.CompareTo(b);
        });

        return TryPackOnePage(cells, order, SmallPage) ?? PackPages(cells, order, LargePage);
    }

    private static AtlasLayout? TryPackOnePage(IReadOnlyList<(int Width, int Height)> cells, int[] order, int pageSize)
    {
        var packer = new SkylinePacker(pageSize, pageSize);
        var placements = new AtlasPlacement[cells.Count];
        foreach (var i in order)
        {
            if (!packer.TryPack(cells[i].Width, cells[i].Height, out var x, out var y)) return null;
            placements[i] = new AtlasPlacement(0, x, y);
        }

        return new AtlasLayout(pageSize, 1, placements);
    }

    private static AtlasLayout PackPages(IReadOnlyList<(int Width, int Height)> cells, int[] order, int pageSize)
    {
        var pages = new List<SkylinePacker>();
        var placements = new AtlasPlacement[cells.Count];
        foreach (var i in order)
        {
            var (w, h) = cells[i];
            var placed = false;
            for (var p = 0; p < pages.Count && !placed; p++)
            {
                if (!pages[p].TryPack(w, h, out var x, out var y)) continue;
                placements[i] = new AtlasPlacement(p, x, y);
                placed = true;
            }

            if (placed) continue;
            var page = new SkylinePacker(pageSize, pageSize);
            page.TryPack(w, h, out var nx, out var ny);
            pages.Add(page);
            placements[i] = new AtlasPlacement(pages.Count - 1, nx, ny);
        }

        return new AtlasLayout(pageSize, Math.Max(1, pages.Count), placements);
    }
}
