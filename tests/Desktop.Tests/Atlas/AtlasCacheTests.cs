/*
 * Checks that a built atlas survives a trip through the disk cache and that an unusable entry is
 * turned down. The tests write small SVG files to a temporary directory, load them as a catalog,
 * build an atlas and save it under a key. They then load it again, either untouched or after
 * damaging the entry or changing the art. TryLoad answers null for an entry it rejects, and a
 * LogCapture shows what was reported on the way.
 */
using Whirlblade.Desktop.Atlas;
using Whirlblade.Desktop.Tests.Support;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Tests.Atlas;

public sealed class AtlasCacheTests
{
    [Fact]
    public void A_cached_atlas_reads_back_with_its_regions_pixels_and_problems()
    {
        using var temp = new TempDirectory();
        temp.Write("art/Props/Crate.svg", Svgs.Solid(40, 30, "#ff9f1c"));
        // Gives the atlas a sprite with a problem beside a good one, so the comparison of problems
        // below has both cases to tell apart.
        temp.Write("art/Props/Broken.svg", Svgs.BrokenBody(20, 20));
        var catalog = SpriteCatalog.Load(temp.Combine("art"));
        var cache = new AtlasCache(temp.Combine("cache"));
        var built = new SvgAtlasBuilder().Build(catalog, 1f);
        var key = AtlasKey.Compute(catalog, 1f);

        cache.Save(key, built);
        var loaded = cache.TryLoad(key, catalog);

        Assert.NotNull(loaded);
        Assert.Equal(built.Regions, loaded.Regions);
        Assert.Equal(built.Keys, loaded.Keys);
        // Compares only which sprites have a problem, not the wording, so a reloaded problem may
        // carry a different text.
        Assert.Equal(built.Problems.Select(p => p is not null), loaded.Problems.Select(p => p is not null));
        Assert.Equal(built.PageSize, loaded.PageSize);
        var r = built.Regions[catalog.Get("Props/Crate")!.Id];
        // The point (5, 5) lies inside the 40 by 30 crate at scale 1. One region serves both
        // images because the regions were found equal above.
        Assert.Equal(SvgAtlasBuilderTests.Pixel(built, r.Page, r.X + 5, r.Y + 5), SvgAtlasBuilderTests.Pixel(loaded, r.Page, r.X + 5, r.Y + 5));
    }

    [Fact]
    public void The_second_start_loads_from_the_cache_and_still_reports_broken_art()
    {
        using var temp = new TempDirectory();
        var broken = temp.Write("art/Props/Broken.svg", Svgs.BrokenBody(20, 20));
        var catalog = SpriteCatalog.Load(temp.Combine("art"));
        var cache = new AtlasCache(temp.Combine("cache"));
        // Fills the cache. The log capture is opened only after this call, so the lines checked
        // below come from the second one.
        new SvgAtlasBuilder().LoadOrBuild(catalog, 1f, cache);
        using var log = new LogCapture();

        new SvgAtlasBuilder().LoadOrBuild(catalog, 1f, cache);

        Assert.True(log.Contains("from the cache"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(broken, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are an index with an unreadable scale, an empty index, and a page that is no
    /// image.
    /// </summary>
    [Theory]
    [InlineData("index.txt", "whirlblade-atlas 1\nscale nonsense\n")]
    [InlineData("index.txt", "")]
    [InlineData("page0.png", "not a png")]
    public void A_damaged_cache_entry_is_dropped_with_a_warning(string file, string content)
    {
        using var temp = new TempDirectory();
        temp.Write("art/Props/Crate.svg", Svgs.Solid(40, 30, "#ff9f1c"));
        var catalog = SpriteCatalog.Load(temp.Combine("art"));
        var cache = new AtlasCache(temp.Combine("cache"));
        var key = AtlasKey.Compute(catalog, 1f);
        cache.Save(key, new SvgAtlasBuilder().Build(catalog, 1f));
        // Overwrites one file of an entry that was saved whole, so that file alone can cause the
        // rejection.
        File.WriteAllText(Path.Combine(cache.EntryDirectory(key), file), content);
        using var log = new LogCapture();

        Assert.Null(cache.TryLoad(key, catalog));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(cache.EntryDirectory(key), StringComparison.Ordinal));
        // A null result is not enough: the damaged entry must also be gone from the disk.
        Assert.False(Directory.Exists(cache.EntryDirectory(key)));
    }

    /// <summary>
    /// The first value is too large for an int (at most 2147483647), the second is a valid int but
    /// lies beyond the page, and the third is negative.
    /// </summary>
    [Theory]
    [InlineData("99999999999")]
    [InlineData("5000")]
    [InlineData("-1")]
    public void A_cache_index_with_impossible_places_is_dropped(string x)
    {
        using var temp = new TempDirectory();
        temp.Write("art/Props/Crate.svg", Svgs.Solid(40, 30, "#ff9f1c"));
        var catalog = SpriteCatalog.Load(temp.Combine("art"));
        var cache = new AtlasCache(temp.Combine("cache"));
        var key = AtlasKey.Compute(catalog, 1f);
        cache.Save(key, new SvgAtlasBuilder().Build(catalog, 1f));
        var index = Path.Combine(cache.EntryDirectory(key), "index.txt");
        var lines = File.ReadAllLines(index);
        // Edits the last sprite line in place, replacing the tab-separated field at index 3 and
        // leaving the others as saved. If no line began with "sprite", the index would be -1 and
        // the test would stop with an exception.
        var last = Array.FindLastIndex(lines, l => l.StartsWith("sprite\t", StringComparison.Ordinal));
        var fields = lines[last].Split('\t');
        fields[3] = x;
        lines[last] = string.Join('\t', fields);
        File.WriteAllLines(index, lines);

        Assert.Null(cache.TryLoad(key, catalog));
    }

    [Fact]
    public void An_entry_made_for_other_art_is_not_used()
    {
        using var temp = new TempDirectory();
        temp.Write("art/Props/Crate.svg", Svgs.Solid(40, 30, "#ff9f1c"));
        var cache = new AtlasCache(temp.Combine("cache"));
        var before = SpriteCatalog.Load(temp.Combine("art"));
        // A fixed key is used for saving and loading, so the key cannot reveal the change; the
        // entry has to be rejected by comparing it with the catalog.
        cache.Save("same-key", new SvgAtlasBuilder().Build(before, 1f));
        temp.Write("art/Props/Coin.svg", Svgs.Solid(20, 20, "#ffd60a"));

        Assert.Null(cache.TryLoad("same-key", SpriteCatalog.Load(temp.Combine("art"))));
    }
}
