/*
 * Turns the simulator's command line into one command run, and its outcome into the process exit
 * code. Main answers a request for help itself and otherwise passes the arguments to Run, which
 * picks a handler by the first word. A handler reads its options, turns bad ones away through
 * Refuse, and calls the command, benchmark or fuzz class that does the work. Broken content thrown
 * from below comes back up to Main, which reports it through RefuseContent. No state is kept
 * between calls.
 */
using Whirlblade.Game.App;
using Whirlblade.Game.App.Content;
using Whirlblade.Sim.Balance;
using Whirlblade.Sim.Benchmarks;
using Whirlblade.Sim.Fuzz;
using Whirlblade.Sim.Play;

namespace Whirlblade.Sim;

/// <summary>
/// A new command needs three things kept in step: a case in Run, a handler, and an entry in Usage,
/// which nothing checks against the code. The handlers here return 2 for a command line that cannot
/// be used, and leave 1 for a run that was started and failed.
/// </summary>
public static class Program
{
    /// <summary>
    /// The defaults in this text are typed by hand. The 300 mutations repeat a literal in Fuzz,
    /// while the 600 frames and round 9 stand for BootCommand.DefaultFrames and EndlessPeak.Round,
    /// so a change there needs one here. The closing quotes set the indentation cut from the text;
    /// a line indented less than they are does not compile.
    /// </summary>
    private const string Usage = """
        Whirlblade simulator: plays the real game without a window.

        Commands:
          content-check [--assets DIR]
              Checks every table, map, rig, tree, term, tuning value, shake preset and sound recipe of the
              shipped assets (or DIR); last line "content ok", or one line per problem naming the file, the
              row or object, and the field, and exit 1.
          boot [--data-dir DIR] [--frames N] [--assets DIR]
              Boots as the desktop game does, runs N frames (600 by default), quits (writing the saves).
              Broken content stops it before anything runs: the problems and exit 1.
          play --zone Z --level L [--through-zone] [--stand] [--seed N] [--max-seconds S] [--upgrades LEVEL] [--data-dir DIR] [--chaos]
          play --endless --map M [--stand] [--seed N] [--max-seconds S] [--upgrades LEVEL] [--data-dir DIR]
              Plays a level (or, with --through-zone, the rest of the zone) with the autopilot; prints
              "event <name>" per game event and last "result: <cleared|won|lost|timeout> zone=Z level=L
              kills=K sim_seconds=S wall_ms=W", where level is the last level that ran. The seed (1 by
              default) decides the run; --max-seconds (600 for a level, 3600 for a zone) bounds it in game
              time. Saves go to a scratch directory unless --data-dir is given. Exit 0 on an outcome,
              1 on a timeout. With --stand the hero is never moved (the screens are still answered). Each level
              that ends writes "level: level=L outcome=<cleared|lost|timeout> seconds=S hits=H peak_alive=P
              kills=K boss_seconds=B dog_blasts=D dog_deaths=E lowest_hp=F" (F the lowest share of
              the hero's hit points in the level). --chaos adds a seeded monkey (pause, focus,
              gamepad, keys, clicks, quits and boots) and checks the game's invariants after every frame; it
              prints each fault and "chaos: injections=N reboots=R faults=F" before the result line, and
              exits 1 on any fault; its runs may take twice the game time. --endless plays endless rounds on map M
              until the hero falls (3600 s at most by default) and ends with "result: <lost|timeout> map=M
              survived_seconds=S kills=K peak_alive=P sim_seconds=S wall_ms=W". --upgrades puts every shop
              upgrade at that level.
          balance --zones Z[,Z...] --seeds N [--stand] [--jobs J] [--upgrades LEVEL]
              Plays each zone from its first level with the autopilot over seeds 1 to N (with --stand, once more
              per seed standing still), J runs at once in processes of their own (4 by default), and prints a
              table per zone and level: cleared of reached, hits taken, enemies alive at once, level time, boss
              fight time and the standing hero's clears. --upgrades plays every run with every shop upgrade at
              that level. Exit 1 when a run failed or timed out.
          kill-loop [--rounds N] [--seed S] [--fail-writes P] [--data-dir DIR]
              Plays zones with the autopilot in a child process, kills it with SIGKILL at a random instant
              (its save writes slowed so that kills land inside them; a share P of write steps fails as a
              full or read-only disk would), boots the saves again and checks them: every boot reads, no
              checkpoint written completely is lost, what is read is one captured checkpoint and never a mix.
              Last line "kill-loop: rounds=... kills=... kills_inside_writes=... faults=F"; exit 1 on a fault.
          damaged-saves [--folders N] [--seed S]
              Boots the game over N copies of a save folder with one to three files damaged (truncated,
              flipped, zeroed, out of range, non-finite, wrong shape, null, missing, huge, a pipe, a link to
              /dev/zero, another pass phrase) and checks each boot ends within seconds on a map, keeps what
              it refused aside with a line naming it, uses a good backup, and lets no value out of range into
              play. Last line "damaged-saves: folders=N ... faults=F"; exit 1 on a fault.
          content-fuzz [--mutations N] [--seed S] [--game DIR] [--workers W] [--verbose]
              Puts N seeded faults (300 by default), one at a time, into a copy of the content of a game
              build (this one, or the build folder DIR with its Whirlblade.Sim and assets) and runs that
              build's content-check and boot on each: both must exit 1 with a line naming the file and the
              row, object or field, without a stack trace or a hang. Prints each fault that fell short and
              last "content-fuzz: mutations=N … check_named=… boot_refused=…"; exit 0 when all were named.
          crowd --agents N [--frames F] [--map M]
              Physics and navigation of N agents chasing one target on the built-in 60 x 60 map or on
              shipped map M; prints the median and 99th-percentile frame cost and the allocations.
          stress --enemies N [--seconds S]
              A crowd of enemies chasing the hero; prints the frame cost and allocations per frame.
          bench-late --enemies N [--seconds S] [--sections] [--sites] [--census]
              The late game at its densest on map 1's play scene with its HUD, waves held: N enemies of every
              ordinary kind (each death replaced), 2N coins on the ground, N drone shots in flight, 0.3N damage
              numbers, the knife rings and a handful of abilities; prints "bench-late: enemies=N pickups=…
              projectiles=… numbers=… frame_ms_p50=… frame_ms_p99=… alloc_bytes_per_frame=…
              steady_alloc_bytes_per_frame=…" after the warm-up; --sections adds milliseconds per frame for
              physics, triggers, navigation, trees, rigs, tweens, draw model and UI; --sites the types the
              allocation samples name; --census one frame drawn at 1280x720 counted as bench-endless does.
          bench-endless [--round R] [--seconds S] [--sections] [--sites]
              The endless peak of the desktop's EndlessPeak scene: round R (9 by default) on map 1 filling up to
              the horde's cap around a hero who cannot be hurt; after the scene's 900-frame warm-up prints
              "bench-endless: … alive_mean=… frame_ms_p50=… frame_ms_p99=… alloc_bytes_per_frame=…
              steady_alloc_bytes_per_frame=…" (--sections: milliseconds per frame of the engine's sections and the
              rest), then one frame drawn at 1280x720 counted by sprite sheet: quads and the windows they cover.
          bench-play --map M [--boss] [--seconds S] [--stand] [--cold] [--sites]
              Steady play of map M's first level (or boss level) with its HUD and screens (the hero walks a circle, or
              stands, and cannot die; the offer and start screens are answered); prints the frame cost and the
              allocations per frame after the warm-up (from the first frame with --cold), also over the steady frames
              alone (waves running, no pool growth, no scene opened), the slowest frames, and with --sites the types the
              allocation samples name.
        """;

    /// <summary>
    /// The returned number is what a calling process sees. content-fuzz depends on it:
    /// content-check and boot of the build it tests must exit 1 on a broken table, not 0 or 2.
    /// </summary>
    public static int Main(string[] args)
    {
        // The length is tested first, so args[0] is never read from an empty array. Help is
        // recognised only as the first word: "boot --help" goes on to Boot, which meets it as one
        // of its options.
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(Usage);
            // A call without arguments counts as misuse and gives 2, as Refuse does; asking for
            // help gives 0. Both print to stdout, unlike Refuse.
            return args.Length == 0 ? 2 : 0;
        }

        // ContentException can come from deep inside a command that loads the game, so it is
        // caught once here rather than in the handlers. Another exception that a handler lets
        // through ends the process as unhandled.
        try
        {
            return Run(args);
        }
        catch (ContentException e)
        {
            // args[0] exists at this point, because the empty array has already returned above.
            return RefuseContent(Console.Error, args[0], e);
        }
    }

    /// <summary>What a command that met broken content prints: that it refused, then every problem; exit 1.</summary>
    internal static int RefuseContent(TextWriter errors, string command, ContentException e)
    {
        // The line starts with the command as typed, for example "boot refused: broken content".
        // Usage is left out, unlike in Refuse, because the arguments were fine and it would bury
        // the list of problems.
        errors.WriteLine($"{command} refused: broken content");
        errors.WriteLine(e.Message);
        return 1;
    }

    /// <summary>
    /// Receives the whole array with the command word still in it, which is why handlers start
    /// reading at index 1 or pass on args[1..]. Matching is exact and minds case: "Boot" falls
    /// through to the default and is refused.
    /// </summary>
    private static int Run(string[] args)
    {
        switch (args[0])
        {
            case "content-check":
                return ContentCheck(args);
            case "boot":
                return Boot(args);
            case "crowd":
                return Crowd(args);
            case "content-fuzz":
                return Fuzz(args);
            case "stress":
                return Stress(args);
            case "bench-play":
                return BenchPlay(args);
            case "bench-endless":
                return BenchEndless(args);
            case "bench-late":
                return BenchLate(args);
            case "play":
                return Play(args);
            case "balance":
                return Balance(args);
            case "kill-loop":
                return Saves.SaveCommands.KillLoop(args);
            // The word is "kill-loop-child", which Usage does not list. KillLoopCommand starts
            // this same executable with it to get a process it can kill; sharing the constant
            // keeps the caller and this case from drifting apart.
            case Saves.KillLoopCommand.ChildCommand:
                return Saves.SaveCommands.KillLoopChild(args);
            case "damaged-saves":
                return Saves.SaveCommands.DamagedSaves(args);
            default:
                return Refuse($"Unknown command '{args[0]}'.");
        }
    }

    /// <summary>
    /// Does the check itself, apart from the option reading, so that the caller chooses the writer.
    /// A null directory means the shipped assets.
    /// </summary>
    internal static int ContentCheck(TextWriter output, string? assetsDirectory = null)
    {
        // Problems come back here as a list and go to the given writer, while broken content met
        // by other commands arrives as a ContentException and is reported on stderr.
        var problems = ContentValidator.Check(assetsDirectory ?? GameOptions.ShippedAssets);
        foreach (var problem in problems) output.WriteLine(problem);
        // The total follows the problem lines: one problem ends with "1 content problem", three
        // with "3 content problems".
        if (problems.Count > 0)
        {
            output.WriteLine($"{problems.Count} content problem{(problems.Count == 1 ? "" : "s")}");
            return 1;
        }

        // Reached only with an empty list, so this line and exit 0 go together.
        output.WriteLine("content ok");
        return 0;
    }

    /// <summary>
    /// The loop has the shape the other handlers share: Next moves to an option, Name tells which
    /// it is, and a call such as Value reads what follows it. Error is looked at after the loop, so
    /// the command does not start on a bad command line.
    /// </summary>
    private static int ContentCheck(string[] args)
    {
        string? assets = null;
        var options = new OptionReader("content-check", args, start: 1);
        while (options.Next())
        {
            if (options.Name == "--assets") assets = options.Value();
            else options.Unknown();
        }

        // The pattern matches any message that is not null. Without --assets the directory is
        // still null here, and the overload above puts the shipped one in its place.
        return options.Error is { } error ? Refuse(error) : ContentCheck(Console.Out, assets);
    }

    /// <summary>
    /// A data or assets directory that was not given stays null and is passed on so, which leaves
    /// the choice of a default to BootCommand.
    /// </summary>
    private static int Boot(string[] args)
    {
        string? assets = null;
        string? dataDirectory = null;
        var frames = BootCommand.DefaultFrames;
        var options = new OptionReader("boot", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--data-dir": dataDirectory = options.Value(); break;
                case "--frames": frames = options.Whole("a whole number above 0"); break;
                case "--assets": assets = options.Value(); break;
                default: options.Unknown(); break;
            }
        }

        return options.Error is { } error ? Refuse(error) : BootCommand.Run(dataDirectory, frames, Console.Out, Console.Error, assets);
    }

    /// <summary>
    /// Goes through a buffer of 65,536 characters, so event lines may reach the reader late. The
    /// child of kill-loop calls PlayCommand.Run with Console.Out instead: it is killed at random
    /// instants, and lines still in a buffer would be lost with it.
    /// </summary>
    private static int Play(string[] args)
    {
        var options = PlayOptions.Parse(args[1..], out var error);
        // Parse reports failure by returning null, with the reason in error. It gets the arguments
        // without the command word, unlike OptionReader, which is told to start at 1.
        if (options is null) return Refuse(error);

        // A run writes a line per game event; the console's own writer sends each line by itself.
        using var output = new StreamWriter(Console.OpenStandardOutput(), new System.Text.UTF8Encoding(false), 1 << 16);
        try
        {
            // Errors go to the console's own writer, not the buffer, so on a shared terminal they
            // can show up ahead of event lines written earlier.
            return PlayCommand.Run(options, output, Console.Error);
        }
        finally
        {
            // Runs on a return and on an exception alike, so the event lines so far are out before
            // Main's catch prints a refusal.
            output.Flush();
        }
    }

    /// <summary>
    /// Options are read by BalanceOptions with the same contract as in Play: null means refused,
    /// and error says why.
    /// </summary>
    private static int Balance(string[] args)
    {
        var options = BalanceOptions.Parse(args[1..], out var error);
        return options is null ? Refuse(error) : BalanceCommand.Run(options, Console.Out, Console.Error);
    }

    private static int Stress(string[] args)
    {
        var enemies = 0;
        var seconds = StressBenchmark.DefaultSeconds;
        var options = new OptionReader("stress", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--enemies": enemies = options.Whole("a whole number above 0"); break;
                case "--seconds": seconds = options.Seconds(); break;
                default: options.Unknown(); break;
            }
        }

        // The count starts at 0, which stands for "not given", since the option asks for a number
        // above 0. The test has to follow the loop because the option may stand anywhere; Fail
        // then sends it the same way out as a bad option.
        if (enemies == 0) options.Fail("'stress' needs --enemies N.");
        if (options.Error is { } error) return Refuse(error);
        // Run returns the summary and also gets the writer, so whatever it writes by itself comes
        // before the summary. The exit code is 0 whatever the cost measured: a slow result is not
        // a failure.
        Console.WriteLine(StressBenchmark.Run(enemies, seconds, GameOptions.ShippedAssets, Console.Out));
        return 0;
    }

    private static int BenchLate(string[] args)
    {
        var enemies = 0;
        var seconds = LateBenchmark.DefaultSeconds;
        var sections = false;
        var sites = false;
        var census = false;
        var options = new OptionReader("bench-late", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--enemies": enemies = options.Whole("a whole number above 0"); break;
                case "--seconds": seconds = options.Seconds(); break;
                case "--sections": sections = true; break;
                case "--sites": sites = true; break;
                case "--census": census = true; break;
                default: options.Unknown(); break;
            }
        }

        if (enemies == 0) options.Fail("'bench-late' needs --enemies N.");
        if (options.Error is { } error) return Refuse(error);
        // The flags are split around the assets path: sections before it, sites and census after.
        // All are plain bools, so swapping two of them would still compile.
        Console.WriteLine(LateBenchmark.Run(enemies, seconds, sections, GameOptions.ShippedAssets, sites, census));
        return 0;
    }

    private static int BenchEndless(string[] args)
    {
        var seconds = EndlessBenchmark.DefaultSeconds;
        // The default is taken from the desktop's EndlessPeak scene, so that both show the same
        // load unless --round says otherwise.
        var round = Game.App.EndlessPeak.Round;
        var sections = false;
        var sites = false;
        var options = new OptionReader("bench-endless", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--seconds": seconds = options.Seconds(); break;
                // Round 0 is allowed, so the lower bound is given explicitly. The message is
                // separate text and must be changed together with the bound.
                case "--round": round = options.Whole("a round number from 0", least: 0); break;
                case "--sections": sections = true; break;
                case "--sites": sites = true; break;
                default: options.Unknown(); break;
            }
        }

        if (options.Error is { } error) return Refuse(error);
        Console.WriteLine(EndlessBenchmark.Run(seconds, round, sections, sites, GameOptions.ShippedAssets));
        return 0;
    }

    private static int BenchPlay(string[] args)
    {
        var map = 0;
        var seconds = PlayBenchmark.DefaultSeconds;
        var sites = false;
        var stand = false;
        var cold = false;
        var boss = false;
        var options = new OptionReader("bench-play", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--map": map = options.Whole("a map number above 0"); break;
                case "--seconds": seconds = options.Seconds(); break;
                case "--sites": sites = true; break;
                case "--stand": stand = true; break;
                case "--cold": cold = true; break;
                case "--boss": boss = true; break;
                default: options.Unknown(); break;
            }
        }

        // As with the enemy counts, 0 means that no map was named; there is no default map to fall
        // back on.
        if (map == 0) options.Fail("'bench-play' needs --map M.");
        if (options.Error is { } error) return Refuse(error);
        // An ArgumentException out of the benchmark, or a subclass such as
        // ArgumentOutOfRangeException, is answered like a bad option: its message, Usage and exit
        // 2.
        try
        {
            // The order is stand, cold, sites, then boss after the assets path; it differs from
            // the order of the locals above, and the compiler would accept a swap.
            Console.WriteLine(PlayBenchmark.Run(map, seconds, stand, cold, sites, GameOptions.ShippedAssets, boss));
            return 0;
        }
        catch (ArgumentException e)
        {
            return Refuse(e.Message);
        }
    }

    private static int Fuzz(string[] args)
    {
        var mutations = 300;
        var seed = 1;
        // Half the processors, held between 1 and 8: a single one gives 0 and is raised to 1, 12
        // give 6, and 32 give 16, cut to 8.
        var workers = Math.Max(1, Math.Min(8, Environment.ProcessorCount / 2));
        // The folder of the running program, so without --game the build tests its own content.
        var build = AppContext.BaseDirectory;
        var verbose = false;
        var options = new OptionReader("content-fuzz", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--mutations": mutations = options.Whole("a whole number above 0"); break;
                case "--seed": seed = options.Signed("a whole number"); break;
                // Falling back to the current folder keeps build from becoming null when no value
                // could be read; Path.Combine below throws on null.
                case "--game": build = options.Value() ?? build; break;
                case "--workers": workers = options.Whole("a whole number above 0"); break;
                case "--verbose": verbose = true; break;
                default: options.Unknown(); break;
            }
        }

        // Tested after the loop so that the default folder is checked too. Both the executable,
        // under its name without an extension, and the assets folder must be there, or the command
        // ends with 2 before any fault is made.
        if (!File.Exists(Path.Combine(build, "Whirlblade.Sim")) || !Directory.Exists(Path.Combine(build, "assets")))
            options.Fail($"'{build}' is not a game build: it needs Whirlblade.Sim and an assets folder.");
        return options.Error is { } error ? Refuse(error) : ContentFuzz.Run(mutations, seed, build, workers, verbose, Console.Out);
    }

    private static int Crowd(string[] args)
    {
        var agents = 500;
        var frames = 1200;
        // Null selects the built-in 60 x 60 map and a number selects a shipped one. Agents and
        // frames have defaults, so nothing is required here.
        int? map = null;
        var options = new OptionReader("crowd", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--agents": agents = options.Whole("a whole number above 0"); break;
                case "--frames": frames = options.Whole("a whole number above 0"); break;
                case "--map": map = options.Whole("a map number above 0"); break;
                default: options.Unknown(); break;
            }
        }

        if (options.Error is { } error) return Refuse(error);
        // Collision between bodies is fixed on; no option of this command turns it off.
        Console.WriteLine(Benchmarks.CrowdBenchmark.Run(agents, frames, bodiesCollide: true, map));
        return 0;
    }

    /// <summary>
    /// Answers a command line that cannot be used. The reason comes first and the whole Usage after
    /// it, both on stderr, so a program reading stdout does not take them for results.
    /// </summary>
    internal static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
