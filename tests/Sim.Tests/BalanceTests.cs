/*
 * Covers the balance command from the figures of one level to the printed table. LevelFigures
 * collects samples and events between Begin and End and writes one text line, LevelRecord.Parse
 * reads such a line back, and BalanceTable.Write sums up the records of many runs. The last theory
 * checks that BalanceOptions refuses bad arguments. The Run and Level helpers build records
 * directly, so the table is tested without playing.
 */
using Whirlblade.Sim.Balance;
using Whirlblade.Sim.Play;
using Xunit;

namespace Whirlblade.Sim.Tests;

public sealed class BalanceTests
{
    [Fact]
    public void A_level_line_written_by_a_run_reads_back_with_every_figure()
    {
        var output = new StringWriter();
        var figures = new LevelFigures(output);
        figures.Begin(4);
        // The 90 frames count as 1.5 seconds, 60 to the second. The boss is up from frame 30 on,
        // which gives 60 frames or 1 second. The peak of 7 and the low of 0.25 must be kept
        // although other samples come before or after them.
        for (var frame = 0; frame < 90; frame++)
        {
            if (frame == 30) figures.BossUp();
            figures.Sample(frame < 60 ? 3 : 7, frame == 70 ? 0.25f : 0.8f);
        }

        figures.Hit();
        figures.Hit();
        figures.Kill();
        // A death by blast counts in both figures, so these two calls give 1 blast and 2 deaths.
        figures.DogDied(blast: true);
        figures.DogDied(blast: false);
        figures.End("lost");
        // The level has ended, so this hit and the second End must leave no trace: there is a
        // single line and it says 2 hits.
        figures.Hit();
        figures.End("lost");

        var line = Assert.Single(output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(new LevelRecord(4, "lost", 1.5f, 2, 7, 1, 1f, 1, 2, 0.25f), LevelRecord.Parse(line));
    }

    /// <summary>
    /// The first line has a value that cannot be read as a number, the second lacks the hits field
    /// altogether; the message has to name the field in both cases.
    /// </summary>
    [Theory]
    [InlineData("level: level=1 outcome=cleared seconds=x hits=0 peak_alive=1 kills=1 boss_seconds=0 dog_blasts=0 dog_deaths=0 lowest_hp=1", "seconds is not a number")]
    [InlineData("level: level=1 outcome=cleared seconds=2 peak_alive=1 kills=1 boss_seconds=0 dog_blasts=0 dog_deaths=0 lowest_hp=1", "has no hits")]
    public void A_damaged_level_line_is_named(string line, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => LevelRecord.Parse(line)).Message, StringComparison.Ordinal);

    [Fact]
    public void The_table_counts_each_level_over_the_runs_that_reached_it_and_shows_where_the_standing_hero_ended()
    {
        var runs = new[]
        {
            Run(seed: 1, stand: false, "won", Level(0, "cleared", 40, hits: 2, alive: 10), Level(1, "cleared", 60, hits: 4, alive: 20, boss: 30)),
            Run(seed: 2, stand: false, "lost", Level(0, "cleared", 50, hits: 6, alive: 14), Level(1, "lost", 80, hits: 9, alive: 30, boss: 50)),
            Run(seed: 1, stand: true, "lost", Level(0, "lost", 20, hits: 30, alive: 12)),
            Run(seed: 2, stand: true, "timeout", Level(0, "cleared", 45, hits: 20, alive: 12), Level(1, "timeout", 600, hits: 0, alive: 4)),
        };

        var lines = BalanceTable.Write(0, runs).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        // Runs of the standing hero are kept apart from the others. An ending by loss shows only
        // its level, any other ending adds the result in brackets, as in 1 (timeout).
        Assert.Equal("zone 0: won 1/2, lost 1; dog blasts 0 of 0 dog deaths; standing: won 0/2, the others ended at levels 0, 1 (timeout)", lines[0]);
        Assert.Equal(["0", "2/2", "4.0", "0.10", "12/14", "45", "40-50", "-", "1/2"], lines[2].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Here the lowest health is (4 / 40 + 9 / 40) / 2 = 0.1625, shown as 0.16, and the boss
        // time is (30 + 50) / 2 = 40. Only one standing run got this far, hence 0/1.
        Assert.Equal(["1", "1/2", "6.5", "0.16", "25/30", "70", "60-80", "40", "0/1"], lines[3].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(4, lines.Length);
    }

    [Theory]
    [InlineData(new string[0], "needs --zones")]
    [InlineData(new[] { "--zones", "0,1" }, "needs --zones Z[,Z...] and --seeds N")]
    [InlineData(new[] { "--zones", "0,x", "--seeds", "3" }, "--zones needs zone numbers")]
    [InlineData(new[] { "--zones", "0", "--seeds", "0" }, "--seeds needs a whole number above 0")]
    [InlineData(new[] { "--zones", "0", "--seeds", "2", "--first-seed", "0" }, "--first-seed needs a whole number above 0")]
    [InlineData(new[] { "--zones", "0", "--seeds", "2", "--jobs", "-1" }, "--jobs needs a whole number above 0")]
    [InlineData(new[] { "--zones", "0", "--seeds", "2", "--fast" }, "does not understand '--fast'")]
    public void Bad_options_are_named(string[] args, string message)
    {
        Assert.Null(BalanceOptions.Parse(args, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
        // The same arguments go through the whole program as well, which must turn the parse error
        // into exit code 2.
        Assert.Equal(2, Program.Main(["balance", .. args]));
    }

    private static RunRecord Run(int seed, bool stand, string result, params LevelRecord[] levels) => new(0, seed, stand, result, levels);

    private static LevelRecord Level(int level, string outcome, float seconds, int hits, int alive, float boss = 0f) =>
        new(level, outcome, seconds, hits, alive, 10, boss, 0, 0, hits / 40f);
}
