/*
 * Starts the desktop game as a process of its own and judges it from outside: exit code, output
 * streams, log file, screenshot and the files left in the data folder. Tests of a normal start go
 * through RunAndShoot, which makes the shared checks and returns the log for the test's own. Each
 * test works in its own TempDirectory, so neither saves nor cache pass from one to another.
 */
using SkiaSharp;
using Whirlblade.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Whirlblade.Desktop.Tests.Hosting;

public sealed class WindowSmokeTests
{
    private readonly ITestOutputHelper output;

    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// No --scene is given and the data folder is new, so this takes the path of a first start by a
    /// new player.
    /// </summary>
    [XvfbFact]
    public void The_game_opens_at_its_boot_screen_starts_the_data_and_quits_cleanly()
    {
        using var temp = new TempDirectory();
        var log = RunAndShoot(temp);

        Assert.Contains("Opening scene 'Splash'", log, StringComparison.Ordinal);
        Assert.Contains("Analytics: game start", log, StringComparison.Ordinal);

        // Closing the game writes the saves, new player or not.
        Assert.True(File.Exists(temp.Combine("data", "General")), "quitting did not write the saves");
    }

    [XvfbFact]
    public void A_map_scene_opened_by_name_gets_its_data_without_the_boot_screen()
    {
        using var temp = new TempDirectory();
        var log = RunAndShoot(temp, "--scene", "1");

        Assert.Contains("Opening scene '1'", log, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void The_showcase_stays_reachable_by_name()
    {
        using var temp = new TempDirectory();
        var log = RunAndShoot(temp, "--scene", "Showcase");

        Assert.Contains("Opening scene 'Showcase'", log, StringComparison.Ordinal);
    }

    // A developer scene stages data of its own (a wallet, a run, a fall): it must never replace the player's saves.
    [XvfbTheory]
    [InlineData("Arena", "arena")]
    [InlineData("Shop", "showcase")]
    [InlineData("EndlessLose", "showcase")]
    [InlineData("Lose", "showcase")]
    [InlineData("Pause", "showcase")]
    public void A_developer_scene_keeps_its_saves_apart_from_the_players(string scene, string folder)
    {
        using var temp = new TempDirectory();
        var log = RunAndShoot(temp, "--scene", scene);

        Assert.Contains($"Opening scene '{scene}'", log, StringComparison.Ordinal);
        // This check gives the two below their meaning: it proves that the scene did save, so a
        // missing file in the player's folder is not just a run that wrote nothing.
        Assert.True(File.Exists(temp.Combine("data", folder, "Checkpoint")), $"'{scene}' did not write its own saves");
        Assert.False(File.Exists(temp.Combine("data", "Checkpoint")), $"'{scene}' wrote over the player's saves");
        Assert.False(File.Exists(temp.Combine("data", "Zone")), $"'{scene}' wrote over the player's saves");
    }

    [XvfbFact]
    public void An_unknown_scene_is_refused_with_the_known_names()
    {
        using var temp = new TempDirectory();

        // Called directly because RunAndShoot insists on exit code 0 and a screenshot, while a
        // refusal ends with 2 and explains itself on stderr.
        var (exit, _, stderr) = DesktopExecutable.Run(temp.Combine("cache"), TimeSpan.FromMinutes(2), "--data-dir", temp.Combine("data"), "--scene", "Nowhere", "--frames", "1");

        Assert.Equal(2, exit);
        Assert.Contains("There is no scene named 'Nowhere'", stderr, StringComparison.Ordinal);
        Assert.Contains("Showcase", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the game for 120 frames with a screenshot, checks the window, the picture and a clean log and exit,
    /// and returns the log file's text.
    /// </summary>
    private string RunAndShoot(TempDirectory temp, params string[] extra)
    {
        var shot = temp.Combine("shot.png");
        var data = temp.Combine("data");
        // The frame limit makes the game end by itself; the time limit below is only for a run
        // that hangs. The caller's options come last.
        string[] arguments = ["--data-dir", data, "--screenshot", shot, "--frames", "120", .. extra];

        var (exit, stdout, stderr) = DesktopExecutable.Run(temp.Combine("cache"), TimeSpan.FromMinutes(2), arguments);
        // Written before the first assertion, so that a failed run still shows its output in the
        // test results.
        output.WriteLine(stdout);
        output.WriteLine(stderr);

        Assert.Equal(0, exit);
        Assert.True(File.Exists(shot), "no screenshot was written");
        using (var bitmap = SKBitmap.Decode(shot))
        {
            // No size is passed on the command line, so 1280×720 is what the game opens with by
            // default.
            Assert.Equal(1280, bitmap.Width);
            Assert.Equal(720, bitmap.Height);
            Assert.True(DistinctColours(bitmap) >= 16, "the screenshot is nearly blank");
        }

        // The log stays at the root of the data folder, even for the developer scenes that save
        // into a subfolder.
        var log = File.ReadAllText(Path.Combine(data, "whirlblade.log"));
        // An error that was logged and survived still fails the test, though the exit code is 0.
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", stderr, StringComparison.Ordinal);
        // These two lines show that the run got as far as its screenshot and then left by the
        // normal way out.
        Assert.Contains("Screenshot saved", log, StringComparison.Ordinal);
        Assert.Contains("Quit.", log, StringComparison.Ordinal);
        return log;
    }

    /// <summary>
    /// Does its own run of 60 frames, and looks for errors in the two output streams instead of the
    /// log file.
    /// </summary>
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
        // At 1280×720 a step of 8 samples 160 × 90 = 14,400 pixels. A plain background with a few
        // flat shapes stays below the 16 colours the callers ask for.
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 8)
        {
            for (var x = 0; x < bitmap.Width; x += 8) colours.Add((uint)bitmap.GetPixel(x, y));
        }

        return colours.Count;
    }
}
