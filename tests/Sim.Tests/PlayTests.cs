/*
 * Runs the play command inside the test process and judges it by its exit code and the lines it
 * prints. Most tests go through Play, which parses the arguments, captures the output and returns
 * it as an array of lines. The summary lines come last, so tests index them from the end, while
 * lines starting with "event " give the course of the run in order. Expected kill counts are read
 * from the shipped zone table. Across these tests, exit code 0 goes with a cleared, won or lost
 * run, 1 with a timeout and 2 with refused arguments.
 */
using Whirlblade.Sim.Play;
using Xunit;

namespace Whirlblade.Sim.Tests;

public sealed class PlayTests
{
    [Fact]
    public void The_autopilot_clears_the_first_level_and_the_same_seed_plays_the_same_run()
    {
        var first = Play("--zone", "0", "--level", "0", "--seed", "1");
        var second = Play("--zone", "0", "--level", "0", "--seed", "1");

        Assert.Equal(0, first.Exit);
        // Taking the target from the table keeps the expected count in step with the shipped data;
        // the result must report exactly that many kills.
        var kills = MissionKills(0, 0);
        Assert.Matches($@"^result: cleared zone=0 level=0 kills={kills} sim_seconds=\d+\.\d wall_ms=\d+$", first.Lines[^1]);
        Assert.Contains("event RunGame", first.Lines);
        Assert.Equal("event ClearWave", Events(first.Lines)[^1]);
        // The level's own line stands just before the result. Its peak_alive pattern starts with
        // [1-9], so a run in which no enemy was ever alive fails here.
        Assert.Matches($@"^level: level=0 outcome=cleared seconds=\d+\.\d hits=\d+ peak_alive=[1-9]\d* kills={kills} ", first.Lines[^2]);
        Assert.Equal(Events(first.Lines), Events(second.Lines));
        // The two result lines can't be compared whole, because wall_ms is real time and differs
        // between runs; simulated time must match to the printed digit.
        Assert.Equal(SimSeconds(first.Lines[^1]), SimSeconds(second.Lines[^1]));
    }

    [Fact]
    public void A_zone_run_across_map_changes_plays_the_same_with_the_same_seed()
    {
        // Level 7 lies on another map than level 6: the run changes scene on its way.
        var first = Play("--zone", "0", "--level", "6", "--through-zone", "--seed", "2", "--max-seconds", "150");
        var second = Play("--zone", "0", "--level", "6", "--through-zone", "--seed", "2", "--max-seconds", "150");

        // One InitGame would mean the run never left its first scene, and the comparisons below
        // would then prove nothing about map changes.
        Assert.True(first.Lines.Count(l => l == "event InitGame") >= 2, "no map change within the run");
        Assert.Equal(Events(first.Lines), Events(second.Lines));
        // Cuts each result line before its wall_ms field, so everything ahead of it, outcome and
        // simulated time included, must be identical.
        Assert.Equal(first.Lines[^1][..first.Lines[^1].IndexOf(" wall_ms=", StringComparison.Ordinal)],
            second.Lines[^1][..second.Lines[^1].IndexOf(" wall_ms=", StringComparison.Ordinal)]);
    }

    [Fact]
    public void A_whole_zone_is_played_through_its_boss_to_an_outcome_screen_and_back_to_the_menu()
    {
        var run = Play("--zone", "0", "--level", "0", "--through-zone", "--seed", "1");

        Assert.Equal(0, run.Exit);
        Assert.Matches(@"^result: (won|lost) zone=0 level=\d ", run.Lines[^1]);
        var flow = Events(run.Lines).Where(l => l is "event SpawnBoss" or "event ShowAlert" or "event HideAlert" or "event BonusStage"
            or "event WinGame" or "event ShowWinGame" or "event LoseGame").ToArray();
        if (run.Lines[^1].StartsWith("result: won", StringComparison.Ordinal))
        {
            // The boss's introduction, the bonus stage, its teleport confirmed, and the win screen left for the menu.
            Assert.Equal(["event SpawnBoss", "event ShowAlert", "event HideAlert", "event BonusStage", "event WinGame", "event ShowWinGame"], flow);
        }
        else
        {
            // A hero can fall before or after the boss appears, so the events leading up to a loss
            // vary and just the last one is fixed.
            Assert.Equal("event LoseGame", flow[^1]);
        }
    }

    [Fact]
    public void A_hero_between_loot_on_the_edge_of_its_reach_and_an_ark_round_a_wall_still_reaches_the_teleport()
    {
        // This run's last bonus stage leaves loot just inside the reach, on the far side of a wall from an ark:
        // a goal that came and went with every step held the hero there for good.
        var run = Play("--zone", "1", "--level", "0", "--through-zone", "--seed", "194", "--max-seconds", "1200");

        // A hero held in place would use up the 1200 seconds and end as a timeout, which exits
        // with 1, so 0 shows that the run got to an outcome.
        Assert.Equal(0, run.Exit);
        Assert.Matches(@"^result: (won|lost) zone=1 ", run.Lines[^1]);
    }

    [Fact]
    public void Under_the_monkey_a_level_still_reaches_its_clear_with_every_invariant_kept()
    {
        var run = Play("--zone", "0", "--level", "3", "--seed", "1", "--chaos");

        Assert.Equal(0, run.Exit);
        // At least one injection is required, otherwise a monkey that did nothing would pass with
        // faults=0; reboots may be zero.
        Assert.Matches(@"^chaos: injections=[1-9]\d* reboots=\d+ faults=0$", run.Lines[^2]);
        Assert.StartsWith("result: cleared zone=0 level=3 ", run.Lines[^1], StringComparison.Ordinal);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("chaos fault:", StringComparison.Ordinal));
    }

    [Fact]
    public void Under_the_monkey_the_shop_an_endless_run_and_the_way_back_to_the_menu_keep_every_invariant()
    {
        var run = Play("--endless", "--map", "2", "--seed", "2", "--shop", "--chaos", "--stand");

        Assert.DoesNotContain(run.Lines, l => l.StartsWith("chaos fault:", StringComparison.Ordinal));
        Assert.Equal(0, run.Exit);
        // With --shop the shop line comes between the chaos line and the result, so the chaos line
        // is third from the end here, not second.
        Assert.Matches(@"^chaos: injections=[1-9]\d* reboots=\d+ faults=0$", run.Lines[^3]);
        Assert.Matches(@"^shop: levels_bought=[1-9]\d* endless_runs=[1-9]\d* coins_left=\d+ purchase_reboots=\d+$", run.Lines[^2]);
        Assert.StartsWith("result: lost map=2 ", run.Lines[^1], StringComparison.Ordinal);
        Assert.Contains("event LoseGame", run.Lines);
    }

    [Fact]
    public void A_later_level_is_started_from_the_start_panel_and_played_to_its_clear()
    {
        var run = Play("--zone", "0", "--level", "2", "--seed", "3");

        Assert.Equal(0, run.Exit);
        Assert.StartsWith($"result: cleared zone=0 level=2 kills={MissionKills(0, 2)} ", run.Lines[^1], StringComparison.Ordinal);
        // The filtered list must be exactly one InitGame followed by one RunGame, so a second
        // scene start or a restarted game would fail.
        Assert.Equal(["event InitGame", "event RunGame"], run.Lines.Where(l => l is "event InitGame" or "event RunGame").ToArray());
    }

    /// <summary>The tables leave no zone to a hero who never moves: it falls by the third level of the first zone and in the first level of the others.</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void A_hero_who_stands_still_falls_early_in_every_zone(int zone, int byLevel)
    {
        var run = Play("--zone", zone.ToString(System.Globalization.CultureInfo.InvariantCulture), "--level", "0", "--through-zone", "--stand", "--seed", "1");

        var result = run.Lines[^1];
        Assert.StartsWith($"result: lost zone={zone} ", result, StringComparison.Ordinal);
        // The range [6..] drops the six characters of "level=", so "level=2" gives 2. Single
        // throws if the field is missing or appears twice.
        var level = int.Parse(result.Split(' ').Single(p => p.StartsWith("level=", StringComparison.Ordinal))[6..], System.Globalization.CultureInfo.InvariantCulture);
        // Levels count from 0: a byLevel of 2 allows a fall in the first, second or third level.
        Assert.InRange(level, 0, byLevel);
    }

    [Fact]
    public void A_run_that_reaches_no_outcome_in_its_time_is_a_timeout()
    {
        var run = Play("--zone", "0", "--level", "0", "--max-seconds", "2");

        Assert.Equal(1, run.Exit);
        Assert.Matches(@"^result: timeout zone=0 level=0 kills=\d+ sim_seconds=2\.0 ", run.Lines[^1]);
    }

    [Theory]
    [InlineData(new string[0], "needs --zone Z and --level L")]
    [InlineData(new[] { "--zone", "0" }, "needs --zone Z and --level L")]
    [InlineData(new[] { "--zone", "one", "--level", "0" }, "--zone needs a zone number")]
    [InlineData(new[] { "--zone", "0", "--level", "-1" }, "--level needs a level number")]
    [InlineData(new[] { "--zone", "0", "--level", "0", "--seed", "x" }, "--seed needs a whole number")]
    [InlineData(new[] { "--zone", "0", "--level", "0", "--max-seconds", "0" }, "--max-seconds needs a number of seconds above 0")]
    [InlineData(new[] { "--zone", "0", "--level", "0", "--max-seconds" }, "needs a value after '--max-seconds'")]
    [InlineData(new[] { "--zone", "0", "--level", "0", "--fast" }, "does not understand '--fast'")]
    [InlineData(new[] { "--endless" }, "'play --endless' needs --map M")]
    [InlineData(new[] { "--endless", "--map", "0" }, "--map needs a map number")]
    [InlineData(new[] { "--endless", "--map", "1", "--zone", "0" }, "takes a map, not --zone")]
    [InlineData(new[] { "--zone", "0", "--level", "0", "--map", "1" }, "--map goes with --endless")]
    [InlineData(new[] { "--zone", "0", "--level", "0", "--shop" }, "--shop goes with --endless")]
    [InlineData(new[] { "--zone", "0", "--level", "0", "--upgrades", "-1" }, "--upgrades needs a shop level")]
    public void Bad_options_are_named(string[] args, string message)
    {
        Assert.Null(PlayOptions.Parse(args, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
        // The same arguments also go through the program's entry point behind the "play" verb, to
        // check that a parse error becomes exit code 2.
        Assert.Equal(2, Program.Main(["play", .. args]));
    }

    [Theory]
    [InlineData("99", "0", "There is no zone 99")]
    [InlineData("0", "99", "Zone 0 has no level 99")]
    public void A_zone_or_level_the_tables_do_not_have_is_refused(string zone, string level, string message)
    {
        var errors = new StringWriter();
        var output = new StringWriter();

        // These arguments parse well, hence the null-forgiving operator; it is Run that refuses
        // them, with a message on the error writer and no result line.
        Assert.Equal(2, PlayCommand.Run(PlayOptions.Parse(["--zone", zone, "--level", level], out _)!, output, errors));
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("result:", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_endless_run_plays_its_rounds_and_prints_time_kills_and_the_largest_horde()
    {
        var run = Play("--endless", "--map", "1", "--seed", "3", "--max-seconds", "40");

        Assert.Equal(1, run.Exit);
        var result = run.Lines[^1];
        Assert.Matches(@"^result: timeout map=1 survived_seconds=\d+\.\d kills=\d+ peak_alive=\d+ sim_seconds=40\.0 ", result);
        var kills = int.Parse(Field(result, "kills"));
        // The reported count must equal the number of deaths in the event log, so the two can't
        // drift apart.
        Assert.Equal(run.Lines.Count(l => l == "event DieEnemy"), kills);
        // No more enemies can be alive at once than were ever spawned, which gives the peak its
        // upper bound.
        Assert.InRange(int.Parse(Field(result, "peak_alive")), 1, run.Lines.Count(l => l == "event SpawnEnemy"));
        Assert.Contains("event ClearWave", run.Lines);
    }

    [Fact]
    public void An_endless_map_the_game_does_not_have_is_refused()
    {
        var errors = new StringWriter();
        Assert.Equal(2, PlayCommand.Run(PlayOptions.Parse(["--endless", "--map", "99"], out _)!, new StringWriter(), errors));
        Assert.Contains("There is no map 99", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the text after "name=" in a space-separated line: "kills" on "... kills=12 ..."
    /// gives "12". The match is on the start of a part, so "seconds" would not find "sim_seconds";
    /// a missing or repeated field throws.
    /// </summary>
    private static string Field(string result, string name) =>
        result.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..];

    /// <summary>
    /// Arguments that fail to parse throw here with the parser's message, so tests of bad options
    /// call the parser directly. The error writer is discarded, and dropping empty entries makes
    /// [^1] the last printed line despite the closing line break.
    /// </summary>
    private static (int Exit, string[] Lines) Play(params string[] args)
    {
        var output = new StringWriter();
        var exit = PlayCommand.Run(PlayOptions.Parse(args, out var error) ?? throw new ArgumentException(error), output, TextWriter.Null);
        return (exit, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The kill target of a level's "Kill;N" mission in the shipped zone table.</summary>
    private static int MissionKills(int zone, int level)
    {
        // Columns 1 and 2 are matched as text against zone and level, so a heading row needs no
        // parsing. The first matching row wins, and First throws if there is none.
        var row = File.ReadLines(Path.Combine(Whirlblade.Game.App.GameOptions.ShippedAssets, "tables", "DB_Zone.csv"))
            .Select(l => l.Split(','))
            .First(f => f[1] == zone.ToString(System.Globalization.CultureInfo.InvariantCulture) && f[2] == level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Column 4 holds the mission: "Kill;40" splits into "Kill" and "40", giving 40. The word
        // before the semicolon is not checked.
        return int.Parse(row[4].Split(';')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Keeps order and repeats, so comparing two results compares the whole sequence of events.
    /// </summary>
    private static string[] Events(string[] lines) => lines.Where(l => l.StartsWith("event ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Returns the whole part, such as "sim_seconds=12.5", which is enough for a comparison as
    /// text.
    /// </summary>
    private static string SimSeconds(string result) => result.Split(' ').Single(p => p.StartsWith("sim_seconds=", StringComparison.Ordinal));
}
