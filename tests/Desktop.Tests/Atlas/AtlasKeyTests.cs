/*
 * Checks that the cache key stays the same for unchanged art and scale and changes with either.
 * The catalog is loaded afresh for each key, so edits on disk are seen.
 */
using Whirlblade.Desktop.Atlas;
using Whirlblade.Desktop.Tests.Support;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Tests.Atlas;

public sealed class AtlasKeyTests
{
    [Fact]
    public void The_key_follows_the_art_and_the_scale()
    {
        using var temp = new TempDirectory();
        var art = temp.Combine("art");
        var file = temp.Write("art/Props/Crate.svg", Svgs.Solid(40, 40, "#ff9f1c"));
        temp.Write("art/Props/Coin.svg", Svgs.Solid(20, 20, "#ffd60a"));

        var original = AtlasKey.Compute(SpriteCatalog.Load(art), 1f);
        Assert.Equal(original, AtlasKey.Compute(SpriteCatalog.Load(art), 1f));
        Assert.NotEqual(original, AtlasKey.Compute(SpriteCatalog.Load(art), 0.75f));

        // Same size, one colour changed: only the file's bytes differ.
        File.WriteAllText(file, Svgs.Solid(40, 40, "#ff0000"));
        var edited = AtlasKey.Compute(SpriteCatalog.Load(art), 1f);
        Assert.NotEqual(original, edited);

        temp.Write("art/Props/Barrel.svg", Svgs.Solid(30, 30, "#8b5a2b"));
        // Compared with the edited key, not the first one, so the added file alone must account
        // for the difference.
        Assert.NotEqual(edited, AtlasKey.Compute(SpriteCatalog.Load(art), 1f));
    }
}
