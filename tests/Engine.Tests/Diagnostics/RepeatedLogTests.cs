/*
 * Checks that RepeatedLog thins out a repeated warning while still counting every call. Each test
 * opens a LogCapture before it logs, then compares the captured lines and the count. Captured
 * lines may come from other tests too, so both filter by their own texts.
 */
using Whirlblade.Engine.Diagnostics;
using Xunit;

namespace Whirlblade.Engine.Tests.Diagnostics;

public sealed class RepeatedLogTests
{
    [Theory]
    [InlineData(1, new[] { "stuck" })]
    [InlineData(9, new[] { "stuck" })]
    [InlineData(10, new[] { "stuck", "stuck (10 times so far)" })]
    [InlineData(1000, new[] { "stuck", "stuck (10 times so far)", "stuck (100 times so far)", "stuck (1000 times so far)" })]
    public void A_text_logged_every_frame_is_written_once_then_with_its_count_at_each_power_of_ten(int times, string[] expected)
    {
        var repeated = new RepeatedLog();
        using var capture = new LogCapture();
        // A thousand calls yield four lines, at calls 1, 10, 100 and 1000; nine calls yield only
        // the first.
        for (var i = 0; i < times; i++) repeated.Warning("stuck");

        // Other tests log in parallel: only this test's texts are looked at.
        var lines = capture.Lines.Where(l => l.Text.StartsWith("stuck", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected, lines.Select(l => l.Text));
        Assert.All(lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Equal(times, repeated.Count("stuck"));
    }

    [Fact]
    public void Each_text_keeps_its_own_count()
    {
        var repeated = new RepeatedLog();
        using var capture = new LogCapture();
        // Ten calls take the first text to its second line; the other text then starts at one,
        // without a count.
        for (var i = 0; i < 10; i++) repeated.Warning("agent off the grid");
        repeated.Warning("no point found");

        Assert.Equal(["agent off the grid", "agent off the grid (10 times so far)", "no point found"], capture.Lines.Select(l => l.Text).Where(t => t.StartsWith("agent off", StringComparison.Ordinal) || t.StartsWith("no point", StringComparison.Ordinal)));
        Assert.Equal(1, repeated.Count("no point found"));
    }
}
