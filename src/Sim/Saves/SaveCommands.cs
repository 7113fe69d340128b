/*
 * Turns the arguments of three subcommands into typed settings and hands them to KillLoopCommand
 * or DamagedSavesCommand. Each method starts from defaults, lets OptionReader walk the arguments
 * from index 1 and overwrites one local per recognised option. The reader gathers errors on the
 * way, so the decision falls after the loop: an error goes to Program.Refuse and the command does
 * not run. Either way the int of the call made is returned.
 */
namespace Whirlblade.Sim.Saves;

/// <summary>The command lines of the save verification tools.</summary>
internal static class SaveCommands
{
    public static int KillLoop(string[] args)
    {
        // With no options at all: 100 rounds, seed 1, no injected failures, and a null directory
        // that Run receives as it is.
        var rounds = 100;
        var seed = 1;
        var fail = 0.0;
        string? directory = null;
        var options = new OptionReader("kill-loop", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--rounds": rounds = options.Whole("a whole number above 0"); break;
                case "--seed": seed = options.Signed("a whole number"); break;
                case "--fail-writes": fail = options.Share(); break;
                case "--data-dir": directory = options.Value(); break;
                default: options.Unknown(); break;
            }
        }

        return options.Error is { } error ? Program.Refuse(error) : KillLoopCommand.Run(rounds, seed, fail, directory, Console.Out);
    }

    public static int KillLoopChild(string[] args)
    {
        string? directory = null;
        // Zone and level count from 0, hence `least: 0` where they are read below; the round and
        // folder counts leave that argument out.
        int zone = 0, level = 0, seed = 1;
        var fail = 0.0;
        var shop = false;
        var options = new OptionReader(KillLoopCommand.ChildCommand, args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--data-dir": directory = options.Value(); break;
                case "--zone": zone = options.Whole("a zone number from 0", least: 0); break;
                case "--level": level = options.Whole("a level number from 0", least: 0); break;
                case "--seed": seed = options.Signed("a whole number"); break;
                case "--fail-writes": fail = options.Share(); break;
                // A bare switch: it must not call Value(), which is how the options with an
                // argument read theirs.
                case "--shop": shop = true; break;
                default: options.Unknown(); break;
            }
        }

        // A missing directory is reported through the reader, like a bad option, so the one Error
        // test below covers both. The `directory!` after it relies on this.
        if (directory is null) options.Fail($"'{KillLoopCommand.ChildCommand}' needs --data-dir DIR.");
        return options.Error is { } error ? Program.Refuse(error) : KillLoopCommand.Child(directory!, zone, level, seed, fail, shop);
    }

    public static int DamagedSaves(string[] args)
    {
        var folders = 1000;
        var seed = 1;
        var options = new OptionReader("damaged-saves", args, start: 1);
        while (options.Next())
        {
            switch (options.Name)
            {
                case "--folders": folders = options.Whole("a whole number above 0"); break;
                case "--seed": seed = options.Signed("a whole number"); break;
                default: options.Unknown(); break;
            }
        }

        return options.Error is { } error ? Program.Refuse(error) : DamagedSavesCommand.Run(folders, seed, Console.Out);
    }
}
