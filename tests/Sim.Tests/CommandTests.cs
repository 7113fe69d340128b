/*
 * Runs the simulator's commands inside the test process and judges them by exit code and printed
 * text. Code 0 means success, 1 broken content and 2 a bad command line. Tests that need broken
 * content copy the shipped assets to a temporary folder, spoil or delete one file there, and pass
 * that folder to the content check or the boot. The copies and save folders have unique names and
 * are deleted in finally blocks, so tests do not disturb each other or the shipped files.
 */
using Whirlblade.Game.App;
using Xunit;

namespace Whirlblade.Sim.Tests;

public sealed class CommandTests
{
    /// <summary>
    /// Only the help request gives 0. The other cases cover an unknown command or option, an option
    /// without its value, a missing required option, and values that are no number or out of range.
    /// Map 99 is a proper number, but there is no such map.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, 0)]
    [InlineData(new string[0], 2)]
    [InlineData(new[] { "dance" }, 2)]
    [InlineData(new[] { "content-check", "--fast" }, 2)]
    [InlineData(new[] { "content-check", "--assets" }, 2)]
    [InlineData(new[] { "content-fuzz", "--mutations", "0" }, 2)]
    [InlineData(new[] { "content-fuzz", "--game", "/no/such/build" }, 2)]
    [InlineData(new[] { "boot", "--frames", "-3" }, 2)]
    [InlineData(new[] { "boot", "--data-dir" }, 2)]
    [InlineData(new[] { "stress" }, 2)]
    [InlineData(new[] { "stress", "--enemies", "0" }, 2)]
    [InlineData(new[] { "stress", "--enemies", "5", "--seconds", "soon" }, 2)]
    [InlineData(new[] { "crowd", "--agents" }, 2)]
    [InlineData(new[] { "crowd", "--map", "0" }, 2)]
    [InlineData(new[] { "crowd", "--walls", "3" }, 2)]
    [InlineData(new[] { "balance", "--zones", "0", "--seeds", "1", "--upgrades", "x" }, 2)]
    [InlineData(new[] { "bench-play", "--stand" }, 2)]
    [InlineData(new[] { "bench-play" }, 2)]
    [InlineData(new[] { "bench-play", "--map", "0" }, 2)]
    [InlineData(new[] { "bench-play", "--map", "99" }, 2)]
    [InlineData(new[] { "bench-play", "--map", "1", "--seconds", "-1" }, 2)]
    [InlineData(new[] { "kill-loop", "--fail-writes", "1.5" }, 2)]
    [InlineData(new[] { "kill-loop", "--rounds", "0" }, 2)]
    [InlineData(new[] { "kill-loop-child", "--zone", "1" }, 2)]
    [InlineData(new[] { "damaged-saves", "--folders", "many" }, 2)]
    public void The_command_line_is_checked_before_anything_runs(string[] args, int exit) =>
        Assert.Equal(exit, Program.Main(args));

    [Fact]
    public void Damaged_saves_boots_over_damaged_folders_and_finds_no_fault()
    {
        var output = new StringWriter();

        // The fixed seed makes the damage repeatable. The output is used as the failure message,
        // because the exit code alone would not tell which folder went wrong.
        var exit = Saves.DamagedSavesCommand.Run(6, seed: 4, output);

        Assert.True(exit == 0, output.ToString());
        Assert.Matches(@"damaged-saves: folders=6 damaged_files=\d+ .* faults=0\s*$", output.ToString());
    }

    [Fact]
    public void Stress_keeps_its_crowd_and_prints_the_figures_line()
    {
        var details = new StringWriter();
        var line = Benchmarks.StressBenchmark.Run(12, 0.25f, GameOptions.ShippedAssets, details);

        // Times and allocations differ between machines, so only the shape of the line is checked:
        // three decimals for milliseconds, one for bytes. The crowd size is fixed and is compared
        // exactly.
        Assert.Matches(@"^stress: enemies=12 frame_ms_p50=\d+\.\d{3} frame_ms_p99=\d+\.\d{3} alloc_bytes_per_frame=\d+\.\d$", line);
        // The count at the end must equal the 12 that were asked for, so the load did not shrink
        // while it was measured.
        Assert.Matches(@"alive=12\s*$", details.ToString());
    }

    [Fact]
    public void Bench_play_plays_the_map_and_prints_the_figures_and_the_slowest_frames()
    {
        var lines = Benchmarks.PlayBenchmark.Run(1, 0.5f, stand: false, cold: true, sites: false, GameOptions.ShippedAssets).Split(Environment.NewLine);

        // Half a second of play is 30 frames, at 60 frames a second.
        Assert.Matches(@"^bench-play: map=1 zone=0 level=0 frames=30 frame_ms_p50=\d+\.\d{3} frame_ms_p99=\d+\.\d{3} .*alloc_bytes_per_frame=\d+\.\d ", lines[0]);
        // Exactly five entries are expected, each with time, bytes and frame number; the word in
        // brackets may be absent.
        Assert.Matches(@"^slowest frames:( \d+\.\dms/\d+B@\d+(\(\w+\))?){5}$", lines[1]);
    }

    [Fact]
    public void The_shipped_content_passes_the_check()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.ContentCheck(output));
        // The verdict has to be the last line, so nothing may be reported after it.
        Assert.EndsWith("content ok" + Environment.NewLine, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_table_is_named_by_the_check()
    {
        var assets = CopyOfShippedAssets();
        try
        {
            var enemies = Path.Combine(assets, "tables", "DB_Enemy.csv");
            var lines = File.ReadAllLines(enemies);
            // Rebuilds the table with only the second cell of its third line changed: two lines
            // are kept, the spoiled one is added and the rest follows from the fourth on.
            File.WriteAllLines(enemies, lines.Take(2).Append(string.Join(',', lines[2].Split(',').Select((f, i) => i == 1 ? "not-a-number" : f))).Concat(lines.Skip(3)));

            var output = new StringWriter();
            Assert.Equal(1, Program.ContentCheck(output, assets));
            Assert.Contains("DB_Enemy", output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void A_map_that_does_not_build_is_named_by_the_check()
    {
        var assets = CopyOfShippedAssets();
        try
        {
            var map = Path.Combine(assets, "maps", "2.tmj");
            // The search text must match the spacing of the shipped file. If it found nothing, the
            // map would stay whole and the check would return 0 instead of 1.
            File.WriteAllText(map, File.ReadAllText(map).Replace("\"name\": \"HeroStart\"", "\"name\": \"HeroBegin\"", StringComparison.Ordinal));

            var output = new StringWriter();
            Assert.Equal(1, Program.ContentCheck(output, assets));
            // The message must point to the renamed object by id, new name and field, so that a
            // wrong name can be found in the map.
            Assert.Contains("2.tmj, object 5 (HeroBegin), field 'name'", output.ToString(), StringComparison.Ordinal);
            Assert.Contains("\"HeroBegin\"", output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    /// <summary>A fault of each content kind stops the boot before anything runs: exit 1 and the line that names it, no stack trace.</summary>
    [Theory]
    [InlineData("tables/DB_Zone.csv", @"^(Zone0_Level0_Wave0(,[^,]*){8}),\d+,", "$1,0,", "DB_Zone.csv, row 3, field 'MaxAmount': must be from 1")]
    [InlineData("tables/DB_Enemy.csv", "EnemyNormal,0,40,", "EnemyNormal,0,0,", "DB_Enemy.csv, row 3, field 'Hp': must be at least 1")]
    [InlineData("tables/DB_Enemy.csv", "EnemyBig,3,", "EnemyBig,13,", "DB_Enemy.csv, field 'Id': there is no row for enemy id 3 (EnemyBig)")]
    [InlineData("maps/1.tmj", "\"name\": \"HeroStart\",\n     \"type\": \"Point\",\n     \"x\": 2048.0,\n     \"y\": 2048.0", "\"name\": \"HeroStart\",\n     \"type\": \"Point\",\n     \"x\": 2048.0,\n     \"y\": 32.0", "1.tmj, object 5 (HeroStart), field 'x, y'")]
    [InlineData("config/GameConfig.json", "\"PerHpBox\": 0.15", "\"PerHpBox\": 0", "GameConfig.json, field 'PerHpBox'")]
    [InlineData("config/GameConfig.json", "\"PerHpBox\": 0.15", "\"PerHpBox\": \"some\"", "GameConfig.json, field 'PerHpBox'")]
    [InlineData("config/CameraShake.json", "\"amplitude\": 0.12", "\"amplitude\": -1", "CameraShake.json: preset 'ShakeHit': 'amplitude'")]
    [InlineData("rigs/Hero.json", "\"part\": \"Hero/Head\"", "\"part\": \"Hero/Nope\"", "Hero.json: bone 'head': part 'Hero/Nope'")]
    [InlineData("behaviour/EnemyDog.json", "EnemyAI.HasSkill", "EnemyAI.HasSkil", "EnemyDog.json")]
    [InlineData("audio/Hit.json", "\"sampleRate\": 44100", "\"sampleRate\": 1e39", "Hit.json: recipe: 'sampleRate'")]
    public void Boot_refuses_broken_content_with_the_line_that_names_it(string file, string from, string to, string named)
    {
        var assets = CopyOfShippedAssets();
        var data = Path.Combine(Path.GetTempPath(), "whirlblade-sim-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(assets, file);
            var text = File.ReadAllText(path);
            // The fault is a pattern so that tuning the shipped values does not move it off its field.
            var fault = new System.Text.RegularExpressions.Regex(from, System.Text.RegularExpressions.RegexOptions.Multiline);
            // Fails early if the pattern no longer fits the shipped file; otherwise the boot would
            // run on whole content and the failure would be hard to explain.
            Assert.Matches(fault, text);
            // Only the first match is replaced, so one fault is planted even where the text occurs
            // again.
            File.WriteAllText(path, fault.Replace(text, to, 1));

            var output = new StringWriter();
            var errors = new StringWriter();
            Assert.Equal(1, BootCommand.Run(data, 60, output, errors, assets));
            Assert.Contains("boot refused: broken content", errors.ToString(), StringComparison.Ordinal);
            Assert.Contains(named, errors.ToString(), StringComparison.Ordinal);
            // Lines of a .NET stack trace start with this text, so its absence shows that the
            // refusal is a plain message.
            Assert.DoesNotContain("   at ", errors.ToString(), StringComparison.Ordinal);
            Assert.DoesNotContain("result:", output.ToString(), StringComparison.Ordinal);
            // The data folder may be missing or hold settings.json; anything else in it would mean
            // that the boot went on to write saves before it refused.
            Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any(e => !e.EndsWith("settings.json", StringComparison.Ordinal)), "the refused boot wrote saves");
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
            // A refused boot may not have created the data folder, and Directory.Delete throws on
            // a missing one, hence the check.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The files are removed, not damaged. Each kind of content has its own wording, and the
    /// message must name the missing item rather than fail later on its first use.
    /// </summary>
    [Theory]
    [InlineData("audio/Hit.json", "Hit.json: the recipe is missing; the game plays it")]
    [InlineData("rigs/Hero.json", "Hero.json: the rig is missing")]
    [InlineData("behaviour/EnemyDog.json", "EnemyDog.json: the behaviour tree of EnemyDog")]
    [InlineData("maps/2.tmj", "field 'Map': map 2 has no file")]
    [InlineData("tables/DB_Hero.csv", "DB_Hero.csv: the table is missing")]
    public void A_content_file_the_game_needs_is_named_when_it_is_gone(string file, string named)
    {
        var assets = CopyOfShippedAssets();
        try
        {
            File.Delete(Path.Combine(assets, file));

            var output = new StringWriter();
            Assert.Equal(1, Program.ContentCheck(output, assets));
            Assert.Contains(named, output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void Boot_reaches_the_first_map_and_its_saves_read_back_in_a_second_boot()
    {
        var data = Path.Combine(Path.GetTempPath(), "whirlblade-sim-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            // The errors of the first boot are dropped, because it starts without any saves. The
            // second boot uses the same folder, and there a report of a missing or damaged entry
            // is a failure.
            Assert.Equal(0, BootCommand.Run(data, 400, output, TextWriter.Null));
            Assert.Contains("result: booted scene=1", output.ToString(), StringComparison.Ordinal);
            Assert.Contains("wallet: Coin=0 Diamond=0 next_zone=0 zone=0 level=0", output.ToString(), StringComparison.Ordinal);
            // Each entry is a file without an extension, directly in the data folder. They are
            // checked before the second boot, which could otherwise create a missing one itself.
            foreach (var entry in new[] { "General", "User", "Zone", "Ability", "Hero", "LoadSuccess", "SaveSuccess" })
                Assert.True(File.Exists(Path.Combine(data, entry)), $"no {entry} entry");

            var errors = new StringWriter();
            Assert.Equal(0, BootCommand.Run(data, 400, TextWriter.Null, errors));
            Assert.DoesNotContain("not found", errors.ToString(), StringComparison.Ordinal);
            Assert.DoesNotContain("damaged", errors.ToString(), StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static string CopyOfShippedAssets()
    {
        // The random part of the name gives each caller its own folder. The caller has to delete
        // it.
        var target = Path.Combine(Path.GetTempPath(), "whirlblade-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(GameOptions.ShippedAssets, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(GameOptions.ShippedAssets, file));
            // The relative path keeps the subfolders, which must exist before File.Copy;
            // CreateDirectory does nothing if the folder is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return target;
    }
}
