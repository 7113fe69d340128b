/*
 * Checks the packing of cells into atlas pages: each cell lies inside its page, no two on a page
 * overlap, small sets stay on one small page, and an oversized cell is refused.
 */
using Whirlblade.Desktop.Atlas;

namespace Whirlblade.Desktop.Tests.Atlas;

public sealed class AtlasLayoutTests
{
    /// <summary>
    /// Random sets use fixed seeds, so a failure can be repeated. The thin set alternates cells 3
    /// high with cells 3 wide.
    /// </summary>
    public static TheoryData<string, (int, int)[]> Sets => new()
    {
        { "many small sprites on one small page", Random(1, 400, 8, 96) },
        { "mixed sizes", Random(2, 150, 4, 400) },
        { "cells that need several large pages", Enumerable.Repeat((1500, 1400), 12).ToArray() },
        { "thin and flat cells", Random(3, 60, 2, 900).Select((c, i) => i % 2 == 0 ? (c.Item1, 3) : (3, c.Item2)).ToArray() },
        { "one cell the size of a large page", [(4096, 4096), (10, 10)] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_cell_is_placed_inside_a_page_and_none_overlap(string name, (int, int)[] cells)
    {
        var layout = AtlasLayout.Pack(cells);

        Assert.Equal(cells.Length, layout.Placements.Count);
        // Cells are compared only with earlier ones on their own page, since equal coordinates on
        // different pages do not clash.
        var byPage = new Dictionary<int, List<(int X, int Y, int W, int H)>>();
        for (var i = 0; i < cells.Length; i++)
        {
            var p = layout.Placements[i];
            var (w, h) = cells[i];
            Assert.InRange(p.Page, 0, layout.PageCount - 1);
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + w <= layout.PageSize && p.Y + h <= layout.PageSize, $"{name}: cell {i} leaves its page");
            if (!byPage.TryGetValue(p.Page, out var list)) byPage[p.Page] = list = new();
            foreach (var o in list)
            {
                // Strict comparisons let cells touch: one at X 0 with width 10 and one at X 10 do
                // not overlap.
                var overlaps = p.X < o.X + o.W && o.X < p.X + w && p.Y < o.Y + o.H && o.Y < p.Y + h;
                Assert.False(overlaps, $"{name}: cell {i} overlaps another");
            }

            list.Add((p.X, p.Y, w, h));
        }
    }

    [Fact]
    public void Everything_that_fits_one_small_page_stays_on_one()
    {
        var layout = AtlasLayout.Pack(Random(4, 200, 8, 64));

        Assert.Equal(AtlasLayout.SmallPage, layout.PageSize);
        Assert.Equal(1, layout.PageCount);
    }

    [Fact]
    public void A_cell_larger_than_a_page_is_refused_with_its_size()
    {
        var e = Assert.Throws<ArgumentException>(() => AtlasLayout.Pack([(10, 10), (5000, 20)]));
        Assert.Contains("5000×20", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The upper bound is exclusive, so 8 and 96 give sizes from 8 to 95.
    /// </summary>
    private static (int, int)[] Random(int seed, int count, int min, int max)
    {
        var random = new Random(seed);
        return Enumerable.Range(0, count).Select(_ => (random.Next(min, max), random.Next(min, max))).ToArray();
    }
}
