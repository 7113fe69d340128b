using System.Globalization;
using System.Text.RegularExpressions;
using Whirlblade.Game.App;
using Xunit;

namespace Whirlblade.Sim.Tests;

public sealed class SteadyAllocationTests
{
    /// <summary>
    /// The late-game mix with a small crowd, after its warm-up: the frames that build or first wake no pooled
    /// instance (nearly all of them) allocate not one byte, while enemies die, drop, respawn, flee, attack,
    /// wade through swamps and are struck by knives, shots and blasts.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(150)]
    public void A_steady_crowd_frame_allocates_nothing(int enemies)
    {
        var line = Benchmarks.LateBenchmark.Run(enemies, 5f, sections: false, GameOptions.ShippedAssets);

        var frames = Figure(line, "frames");
        var steady = Figure(line, "steady_frames");
        Assert.True(steady >= frames / 2, line);
        Assert.True(Figure(line, "kills") > 0, line);
        Assert.True(Figure(line, "steady_alloc_bytes_per_frame") == 0, line);
    }

    private static double Figure(string line, string name) =>
        double.Parse(Regex.Match(line, $@"\b{name}=([\d.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
}
