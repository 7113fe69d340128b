using System.Diagnostics;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Tables;
using Whirlblade.Game.App;
using Whirlblade.Game.App.Content;
using Whirlblade.Game.Data;

namespace Whirlblade.Sim;

/// <summary>
/// Boots the game headless as the desktop does (services, data, saves, the saved zone's map through the
/// boot screen, tapping play as soon as it shows), runs a number of frames and quits, which writes the saves.
/// </summary>
internal static class BootCommand
{
    public const int DefaultFrames = 600;

    /// <summary>0 when the boot left the boot screen for a map, 1 when it did not or a content error stopped it.</summary>
    public static int Run(string? dataDirectory, int frames, TextWriter output, TextWriter errors, string? assetsDirectory = null)
    {
        void Sink(LogLevel level, string text) => errors.WriteLine($"{level.ToString().ToLowerInvariant()}: {text}");
        Log.AddSink(Sink);
        try
        {
            var options = GameOptions.FromCommandLine(dataDirectory, assetsDirectory);
            using var host = new HeadlessHost();
            GameInstaller.Install(host.Context, options);
            host.Context.Scenes.Load(GameInstaller.BootScene);
            var tapped = false;
            var waited = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                host.Step();

                // The map is prepared on another thread: frames spent waiting for it do not count, up to half a minute.
                if (!tapped && host.Context.Scenes.FindObjectOfType<SplashGame>() is { IsReady: false } && waited.Elapsed < TimeSpan.FromSeconds(30))
                {
                    i--;
                    Thread.Sleep(1);
                    continue;
                }

                if (!tapped && host.Context.Scenes.FindObjectOfType<SplashGame>() is { btnTap2Play.ActiveSelf: true } splash)
                {
                    splash.Play();
                    tapped = true;
                }
            }

            var scene = host.Context.Scenes.Active.Name;
            host.Context.NotifyQuit();
            output.WriteLine(Wallet());
            output.WriteLine($"result: booted scene={scene}");
            if (scene != GameInstaller.BootScene) return 0;
            errors.WriteLine($"The boot screen did not hand over to a map within {frames} frames.");
            return 1;
        }
        catch (ContentException e)
        {
            return Program.RefuseContent(errors, "boot", e);
        }
        catch (Exception e) when (e is TableException or GameConfigException or IOException or KeyNotFoundException)
        {
            errors.WriteLine("boot stopped: " + e.Message);
            return 1;
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    /// <summary>The saved wallet and progress, so a run's payout can be checked from the command line.</summary>
    private static string Wallet()
    {
        var save = DataManager.Save;
        var line = new System.Text.StringBuilder("wallet:");
        foreach (var (type, value) in save.User.Currency) line.Append(' ').Append(type).Append('=').Append(value);
        line.Append(" next_zone=").Append(save.User.GetNextZone());
        line.Append(" zone=").Append(save.Zone.Zone).Append(" level=").Append(save.Zone.Level);
        return line.ToString();
    }
}
