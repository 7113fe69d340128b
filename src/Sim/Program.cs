namespace Whirlblade.Sim;

public static class Program
{
    private const string Usage = """
        Whirlblade simulator: plays the real game without a window.

        Commands:
          content-check
              Checks every table, map, rig, tree and term; last line "content ok", or the problems and exit 1.
          boot [--data-dir DIR] [--frames N]
              Boots as the desktop game does, runs N frames, quits (writing the saves).
          play --zone Z --level L [--through-zone] [--seed N] [--max-seconds S] [--data-dir DIR]
              Plays a level with the autopilot; prints "event <name>" per game event and a result line.
          stress --enemies N [--seconds S]
              A crowd of enemies chasing the hero; prints the frame cost and allocations per frame.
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
            case "boot":
            case "play":
            case "stress":
                Console.Error.WriteLine($"'{args[0]}' is not available yet in this build.");
                return 2;
            default:
                Console.Error.WriteLine($"Unknown command '{args[0]}'.");
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
