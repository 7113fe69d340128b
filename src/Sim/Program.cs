using Whirlblade.Game.App;
using Whirlblade.Sim.Benchmarks;
using Whirlblade.Sim.Play;

namespace Whirlblade.Sim;

public static class Program
{
    private const string Usage = """
        Whirlblade simulator: plays the real game without a window.

        Commands:
          content-check
              Checks every table, map, rig, tree and term; last line "content ok", or the problems and exit 1.
          boot [--data-dir DIR] [--frames N]
              Boots as the desktop game does, runs N frames (600 by default), quits (writing the saves).
          play --zone Z --level L [--through-zone] [--seed N] [--max-seconds S] [--upgrades LEVEL] [--data-dir DIR]
          play --endless --map M [--seed N] [--max-seconds S] [--upgrades LEVEL] [--data-dir DIR]
              Plays a level (or, with --through-zone, the rest of the zone) with the autopilot; prints
              "event <name>" per game event and last "result: <cleared|won|lost|timeout> zone=Z level=L
              kills=K sim_seconds=S wall_ms=W", where level is the last level that ran. The seed (1 by
              default) decides the run; --max-seconds (600 for a level, 3600 for a zone) bounds it in game
              time. Saves go to a scratch directory unless --data-dir is given. Exit 0 on an outcome,
              1 on a timeout. --endless plays endless rounds on map M until the hero falls (3600 s at most
              by default) and ends with "result: <lost|timeout> map=M survived_seconds=S kills=K
              peak_alive=P sim_seconds=S wall_ms=W". --upgrades puts every shop upgrade at that level.
          crowd --agents N [--frames F] [--map M]
              Physics and navigation of N agents chasing one target on the built-in 60 x 60 map or on
              shipped map M; prints the median and 99th-percentile frame cost and the allocations.
          stress --enemies N [--seconds S]
              A crowd of enemies chasing the hero; prints the frame cost and allocations per frame.
          bench-play --map M [--boss] [--seconds S] [--stand] [--cold] [--sites]
              Steady play of map M's first level (or boss level) with its HUD and screens (the hero walks a circle, or
              stands, and cannot die; the offer and start screens are answered); prints the frame cost and the
              allocations per frame after the warm-up (from the first frame with --cold), also over the steady frames
              alone (waves running, no pool growth, no scene opened), the slowest frames, and with --sites the types the
              allocation samples name.
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }

        switch (args[0])
        {
            case "content-check":
                return args.Length == 1 ? ContentCheck(Console.Out) : Refuse($"'content-check' takes no options, got '{args[1]}'.");
            case "boot":
                return Boot(args);
            case "crowd":
                return Crowd(args);
            case "stress":
                return Stress(args);
            case "bench-play":
                return BenchPlay(args);
            case "play":
                return Play(args);
            default:
                return Refuse($"Unknown command '{args[0]}'.");
        }
    }

    internal static int ContentCheck(TextWriter output, string? assetsDirectory = null)
    {
        var problems = new ContentCheck(assetsDirectory ?? GameOptions.ShippedAssets).Run();
        foreach (var problem in problems) output.WriteLine(problem);
        if (problems.Count > 0)
        {
            output.WriteLine($"{problems.Count} content problem{(problems.Count == 1 ? "" : "s")}");
            return 1;
        }

        output.WriteLine("content ok");
        return 0;
    }

    private static int Boot(string[] args)
    {
        string? dataDirectory = null;
        var frames = BootCommand.DefaultFrames;
        var options = new OptionReader("boot", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--data-dir": dataDirectory = options.Value(); break;
                case "--frames": frames = options.Whole("a whole number above 0"); break;
                default: options.Unknown(); break;
            }
        }

        return options.Error is { } error ? Refuse(error) : BootCommand.Run(dataDirectory, frames, Console.Out, Console.Error);
    }

    private static int Play(string[] args)
    {
        var options = PlayOptions.Parse(args[1..], out var error);
        return options is null ? Refuse(error) : PlayCommand.Run(options, Console.Out, Console.Error);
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

        if (enemies == 0) options.Fail("'stress' needs --enemies N.");
        if (options.Error is { } error) return Refuse(error);
        Console.WriteLine(StressBenchmark.Run(enemies, seconds, GameOptions.ShippedAssets, Console.Out));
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

        if (map == 0) options.Fail("'bench-play' needs --map M.");
        if (options.Error is { } error) return Refuse(error);
        try
        {
            Console.WriteLine(PlayBenchmark.Run(map, seconds, stand, cold, sites, GameOptions.ShippedAssets, boss));
            return 0;
        }
        catch (ArgumentException e)
        {
            return Refuse(e.Message);
        }
    }

    private static int Crowd(string[] args)
    {
        var agents = 500;
        var frames = 1200;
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
        Console.WriteLine(Benchmarks.CrowdBenchmark.Run(agents, frames, bodiesCollide: true, map));
        return 0;
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
