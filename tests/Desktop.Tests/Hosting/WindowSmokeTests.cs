using SkiaSharp;
using Whirlblade.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Whirlblade.Desktop.Tests.Hosting;

public sealed class WindowSmokeTests
{
    private readonly ITestOutputHelper output;

    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    [XvfbFact]
    public void The_game_opens_a_window_draws_the_showcase_and_quits_cleanly()
    {
        using var temp = new TempDirectory();
        var shot = temp.Combine("shot.png");
        var data = temp.Combine("data");

        var (exit, stdout, stderr) = DesktopExecutable.Run(temp.Combine("cache"), TimeSpan.FromMinutes(2), "--data-dir", data, "--screenshot", shot, "--frames", "120");
        output.WriteLine(stdout);
        output.WriteLine(stderr);

        Assert.Equal(0, exit);
        Assert.True(File.Exists(shot), "no screenshot was written");
        using (var bitmap = SKBitmap.Decode(shot))
        {
            Assert.Equal(1280, bitmap.Width);
            Assert.Equal(720, bitmap.Height);
            Assert.True(DistinctColours(bitmap) >= 16, "the screenshot is nearly blank");
        }

        var log = File.ReadAllText(Path.Combine(data, "whirlblade.log"));
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", stderr, StringComparison.Ordinal);
        Assert.Contains("Screenshot saved", log, StringComparison.Ordinal);
        Assert.Contains("Quit.", log, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void An_unknown_scene_is_refused_with_the_known_names()
    {
        using var temp = new TempDirectory();

        var (exit, _, stderr) = DesktopExecutable.Run(temp.Combine("cache"), TimeSpan.FromMinutes(2), "--data-dir", temp.Combine("data"), "--scene", "Nowhere", "--frames", "1");

        Assert.Equal(2, exit);
        Assert.Contains("There is no scene named 'Nowhere'", stderr, StringComparison.Ordinal);
        Assert.Contains("Showcase", stderr, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void The_presentation_scene_draws_without_errors()
    {
        using var temp = new TempDirectory();
        var shot = temp.Combine("presentation.png");

        var (exit, stdout, stderr) = DesktopExecutable.Run(temp.Combine("cache"), TimeSpan.FromMinutes(2), "--data-dir", temp.Combine("data"), "--scene", "Presentation", "--screenshot", shot, "--frames", "60");
        output.WriteLine(stdout);
        output.WriteLine(stderr);

        Assert.Equal(0, exit);
        Assert.DoesNotContain("[error]", stdout + stderr, StringComparison.Ordinal);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.True(DistinctColours(bitmap) >= 16, "the screenshot is nearly blank");
    }

    /// <summary>Colours on a coarse grid of the picture, so antialiasing alone does not count.</summary>
    private static int DistinctColours(SKBitmap bitmap)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 8)
        {
            for (var x = 0; x < bitmap.Width; x += 8) colours.Add((uint)bitmap.GetPixel(x, y));
        }

        return colours.Count;
    }
}
