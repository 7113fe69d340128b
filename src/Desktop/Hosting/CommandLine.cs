/*
 * Turns the arguments into one options record in a single left-to-right pass, throwing
 * CommandLineException at the first argument it cannot accept. Parse owns the index and lends it
 * by ref to Value and Count, which move it onto the option's value, so the loop's own increment
 * then lands on the next option. The rule that ties two options together waits until the loop
 * ends, so their order does not matter.
 */
using System.Globalization;

namespace Whirlblade.Desktop.Hosting;

/// <summary>Reads the desktop game's options.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: Whirlblade [options]

          --data-dir DIR       keep saves, settings and logs in DIR
                               (default: $XDG_DATA_HOME/Whirlblade, else ~/.local/share/Whirlblade)
          --scene NAME         open the scene NAME first
          --frames N           run N drawn frames, then quit as if the window were closed
          --screenshot FILE    with --frames: save the last frame as a PNG in FILE, then quit
          --uncapped           draw as fast as possible (no 60 Hz cap), for measuring
          --enemies N          the size of the Horde scene's crowd (1000 by default)
          --help               show this text

        Keys: F11 or Alt+Enter toggles fullscreen.
        """;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // A repeated option overwrites the earlier one: "--frames 5 --frames 9" leaves 9. Help
            // does not end the pass, so a bad argument after it still throws.
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--data-dir" => options with { DataDirectory = Path.GetFullPath(Value(args, ref i)) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--screenshot" => options with { ScreenshotPath = Path.GetFullPath(Value(args, ref i)) },
                "--frames" => options with { Frames = Count(args, ref i) },
                "--uncapped" => options with { Uncapped = true },
                "--enemies" => options with { Enemies = Count(args, ref i) },
                _ => throw new CommandLineException($"Unknown option '{arg}'. See --help."),
            };
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
            throw new CommandLineException("--screenshot needs --frames N: the number of frames to run before the picture is taken.");
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        // "--scene --uncapped" fails here instead of taking "--uncapped" as the scene's name; a
        // value with a single dash passes.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{name} needs a value. See --help.");
        i++;
        if (string.IsNullOrWhiteSpace(args[i])) throw new CommandLineException($"{name} needs a value that is not empty.");
        return args[i];
    }

    private static int Count(IReadOnlyList<string> args, ref int i)
    {
        // Taken before Value advances i, or the message would name the value instead of the
        // option.
        var name = args[i];
        var text = Value(args, ref i);
        // NumberStyles.None admits digits only, so "-5", "+5" and "1,000" fail, as does a number
        // beyond int's range; "0" parses but falls to the second test.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new CommandLineException($"{name} needs a whole number of at least 1, not '{text}'.");
        return n;
    }
}
