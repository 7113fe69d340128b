/*
 * Checks the pixels that the atlas builder produces from SVG files: size and colour at a scale,
 * the white silhouette, the repeated edges and the placeholder for broken art. Each test writes
 * its art to a temporary directory, loads a catalog, builds the image, and finds a sprite's region
 * by its catalog id. Pixel then reads single points, a helper that AtlasCacheTests uses too.
 */
using Whirlblade.Desktop.Atlas;
using Whirlblade.Desktop.Tests.Support;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Tests.Atlas;

public sealed class SvgAtlasBuilderTests
{
    [Fact]
    public void Sprites_are_rasterised_at_the_scale_with_a_white_silhouette_beside_them()
    {
        using var temp = new TempDirectory();
        temp.Write("art/Props/Red.svg", Svgs.Solid(40, 20, "#ff0000"));
        var catalog = SpriteCatalog.Load(temp.Combine("art"));

        var image = new SvgAtlasBuilder().Build(catalog, 1.5f);

        var red = catalog.Get("Props/Red")!;
        var region = image.Regions[red.Id];
        // The 40 by 20 drawing at scale 1.5 becomes 60 by 30 pixels, so the offset (30, 15) used
        // below is its centre.
        Assert.Equal((60, 30), (region.Width, region.Height));
        Assert.Equal(1.5f, region.ScaleX);
        Assert.Null(image.Problems[red.Id]);
        Assert.Equal((255, 0, 0, 255), Pixel(image, region.Page, region.X + 30, region.Y + 15));
        Assert.Equal((255, 255, 255, 255), Pixel(image, region.Page, region.SilhouetteX + 30, region.SilhouetteY + 15));

        // The catalog's white sprite has a region of its own, though no file was written for it.
        var white = image.Regions[catalog.White.Id];
        Assert.Equal((255, 255, 255, 255), Pixel(image, white.Page, white.X, white.Y));
    }

    [Fact]
    public void Image_edges_are_repeated_into_the_padding_so_filtering_does_not_fade_them()
    {
        using var temp = new TempDirectory();
        temp.Write("art/Floor/Tile.svg", Svgs.Solid(16, 16, "#00ff00"));
        var catalog = SpriteCatalog.Load(temp.Combine("art"));

        var image = new SvgAtlasBuilder().Build(catalog, 1f);

        var r = image.Regions[catalog.Get("Floor/Tile")!.Id];
        // One pixel outside the corner still has the tile's colour, while two pixels to the left
        // is already transparent.
        Assert.Equal((0, 255, 0, 255), Pixel(image, r.Page, r.X - 1, r.Y - 1));
        Assert.Equal((0, 255, 0, 255), Pixel(image, r.Page, r.X + r.Width, r.Y + r.Height));
        Assert.Equal((0, 0, 0, 0), Pixel(image, r.Page, r.X - 2, r.Y));
    }

    [Theory]
    [InlineData("the body does not parse")]
    [InlineData("the header does not parse")]
    public void A_broken_svg_becomes_a_magenta_placeholder_and_an_error_naming_the_file(string damage)
    {
        using var temp = new TempDirectory();
        var broken = temp.Write("art/Props/Broken.svg", damage == "the body does not parse" ? Svgs.BrokenBody(30, 30) : Svgs.NotSvg);
        temp.Write("art/Props/Good.svg", Svgs.Solid(30, 30, "#0000ff"));
        // Opened before the catalog is loaded, so errors logged while loading and while building
        // are both caught.
        using var log = new LogCapture();

        var catalog = SpriteCatalog.Load(temp.Combine("art"));
        var image = new SvgAtlasBuilder().LoadOrBuild(catalog, 1f, cache: null);

        var sprite = catalog.Get("Props/Broken")!;
        var region = image.Regions[sprite.Id];
        Assert.NotNull(image.Problems[sprite.Id]);
        // The centre is worked out from the region itself, because a file with an unreadable
        // header gives no size to rely on.
        Assert.Equal((255, 0, 255, 255), Pixel(image, region.Page, region.X + (region.Width / 2), region.Y + (region.Height / 2)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(broken, StringComparison.Ordinal) && l.Text.Contains("placeholder", StringComparison.Ordinal));
        // The good sprite must keep its own colour, so one broken file does not spoil the rest.
        var good = image.Regions[catalog.Get("Props/Good")!.Id];
        Assert.Equal((0, 0, 255, 255), Pixel(image, good.Page, good.X + 15, good.Y + 15));
    }

    /// <summary>
    /// Pages hold four bytes per pixel, row after row without gaps. With a page size of 1024, the
    /// pixel (2, 1) starts at (1024 + 2) * 4 = 4104. The parts are returned as ints so they compare
    /// directly with the expected tuples.
    /// </summary>
    internal static (int R, int G, int B, int A) Pixel(AtlasImage image, int page, int x, int y)
    {
        var i = ((y * image.PageSize) + x) * 4;
        var p = image.Pages[page];
        return (p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
