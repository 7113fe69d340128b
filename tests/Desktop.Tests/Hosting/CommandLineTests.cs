/*
 * Checks CommandLine.Parse from argument array to result: a full set of options, an empty line,
 * help, and lines it must refuse. Good input is compared with the DesktopOptions it returns, bad
 * input with the message of the CommandLineException it throws.
 */
using Whirlblade.Desktop.Hosting;

namespace Whirlblade.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void A_screenshot_run_reads_all_its_options()
    {
        var options = CommandLine.Parse(["--data-dir", "d", "--screenshot", "shot.png", "--frames", "120", "--scene", "Crowd", "--uncapped"]);

        // Paths come back absolute, resolved against the current directory, so the expected values
        // go through Path.GetFullPath too.
        Assert.Equal(Path.GetFullPath("d"), options.DataDirectory);
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
        Assert.Equal(120, options.Frames);
        Assert.Equal("Crowd", options.Scene);
        Assert.True(options.Uncapped);
    }

    [Fact]
    public void No_options_start_the_game_normally()
    {
        // Holds only while DesktopOptions compares by value, since two separate instances meet
        // here.
        Assert.Equal(new DesktopOptions(), CommandLine.Parse([]));
        Assert.True(CommandLine.Parse(["--help"]).Help);
    }

    /// <summary>
    /// After the message, the remaining values of a row become args. An option name is not taken as
    /// a value, so "--scene --frames 3" lacks one, while "-3" does reach the number check and fails
    /// there, as 0 does.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--scene needs a value", "--scene", "--frames", "3")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "1.5")]
    [InlineData("--frames needs a whole number", "--frames", "-3")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    public void Bad_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
