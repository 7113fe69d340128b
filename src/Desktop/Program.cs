using System.Runtime.InteropServices;
using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Settings;
using Whirlblade.Game.App.Content;

namespace Whirlblade.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        Log.AddSink(ConsoleLogSink.Write);
        // The settings may move the data directory, where the log file goes; what they log meanwhile is kept for it.
        Settings settings;
        string dataDirectory;
        IReadOnlyList<(LogLevel Level, string Text)> earlyLines;
        using (var early = new LogCapture())
        {
            settings = Settings.Load(DataPaths.SettingsFile(options.DataDirectory));
            dataDirectory = DataPaths.DataDirectory(options.DataDirectory, settings.DataDirectory);
            earlyLines = early.Lines;
        }

        using var file = OpenLogFile(dataDirectory, earlyLines);
        try
        {
            // Before the window opens: a game on broken content would only show it and close.
            ContentValidator.Require(DesktopPaths.AssetsDirectory);
            using var host = new DesktopHost(options, settings, new WhirlbladeGame(), dataDirectory);
            // Ctrl+C and a polite kill end the game the way closing the window does, so it saves.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, s => Stop(s, host));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, s => Stop(s, host));
            host.Run();
            return 0;
        }
        catch (CommandLineException e)
        {
            Log.Error(e.Message);
            return 2;
        }
        catch (ContentException e)
        {
            // Broken content: the game does not start on it, and says where it is broken.
            Log.Error("Whirlblade cannot start: its content is broken." + Environment.NewLine + e.Message);
            return 1;
        }
        catch (Exception e)
        {
            Log.Error($"Whirlblade stopped: {e}");
            return 1;
        }
    }

    private static void Stop(PosixSignalContext signal, DesktopHost host)
    {
        // Cancelling suppresses the signal's default action, which would end the process before
        // Run returns and the using declarations dispose.
        signal.Cancel = true;
        host.RequestExit();
    }

    private static FileLogSink? OpenLogFile(string dataDirectory, IReadOnlyList<(LogLevel Level, string Text)> earlier)
    {
        try
        {
            var sink = new FileLogSink(DesktopPaths.LogFile(dataDirectory), earlier);
            Log.Info($"Log file: {sink.Path}");
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file in '{dataDirectory}' cannot be written ({e.Message}); logging to the console only.");
            return null;
        }
    }
}
