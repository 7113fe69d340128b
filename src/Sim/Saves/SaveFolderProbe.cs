using System.Diagnostics;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;

namespace Whirlblade.Sim.Saves;

/// <summary>Reads a save folder as a boot does, in this process, and says what it held and what the reading logged.</summary>
internal sealed class SaveFolderProbe
{
    public required string Digest { get; init; }

    public required long Generation { get; init; }

    public required long Milliseconds { get; init; }

    /// <summary>The error lines the reading logged (damaged entries, failed writes).</summary>
    public required IReadOnlyList<string> Errors { get; init; }

    /// <summary>The first problem of a record that reached play, or null.</summary>
    public required string? OutOfRange { get; init; }

    public static SaveFolderProbe Read(string directory)
    {
        using var log = new LogCapture();
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost();
        GameInstaller.Install(host.Context, GameOptions.FromCommandLine(directory));
        DataManager.S!.Init();
        var save = DataManager.Save;
        var probe = new SaveFolderProbe
        {
            Digest = SaveDigest.Of(save),
            Generation = save.Checkpoints!.Generation,
            Milliseconds = clock.ElapsedMilliseconds,
            Errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList(),
            OutOfRange = SaveChecks.General(save.General) ?? SaveChecks.User(save.User, DataManager.Base.Zone) ?? SaveChecks.Zone(save.Zone, DataManager.Base.Zone)
                ?? SaveChecks.Ability(save.Ability, DataManager.Base.Ability) ?? SaveChecks.Hero(save.Hero)
                ?? SaveChecks.Shop(save.Shop, DataManager.Base.Shop) ?? SaveChecks.Endless(save.Endless),
        };
        DataManager.FlushSaves();
        return probe;
    }
}
