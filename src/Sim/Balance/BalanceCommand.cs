using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Whirlblade.Sim.Balance;

/// <summary>
/// Plays every asked zone from its first level with the autopilot over N seeds (from 1 unless told) (and, with the standing
/// option, once more per seed with a hero who never moves), optionally with every shop upgrade at one level, each
/// run in a <c>play</c> process of its own, a few at once; then prints a table per zone.
/// </summary>
internal static class BalanceCommand
{
    /// <summary>0 when every run reached an outcome, 1 when one failed or timed out.</summary>
    public static int Run(BalanceOptions options, TextWriter output, TextWriter errors)
    {
        var requests = new List<(int Zone, int Seed, bool Stand)>();
        foreach (var zone in options.Zones)
        {
            for (var seed = options.FirstSeed; seed < options.FirstSeed + options.Seeds; seed++)
            {
                requests.Add((zone, seed, false));
                if (options.Stand) requests.Add((zone, seed, true));
            }
        }

        var runs = new RunRecord[requests.Count];
        var warnings = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        Parallel.For(0, requests.Count, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i =>
        {
            var (zone, seed, stand) = requests[i];
            runs[i] = RunRecord.Read(zone, seed, stand, Play(zone, seed, stand, options.Upgrades, warnings));
        });

        foreach (var zone in options.Zones)
        {
            output.WriteLine(BalanceTable.Write(zone, runs.Where(r => r.Zone == zone).ToList()));
        }

        foreach (var (warning, count) in warnings.OrderBy(w => w.Key, StringComparer.Ordinal))
            errors.WriteLine($"{count} x {warning}");
        var failed = runs.Where(r => r.Result is "failed" or "timeout").ToList();
        foreach (var run in failed)
            errors.WriteLine($"zone {run.Zone} seed {run.Seed}{(run.Stand ? " standing" : "")}: {run.Result}");
        var first = options.FirstSeed == 1 ? "" : $" first_seed={options.FirstSeed}";
        var upgraded = options.Upgrades is { } shop ? $" upgrades={shop}" : "";
        output.WriteLine($"balance: zones={string.Join(',', options.Zones)} seeds={options.Seeds}{first}{upgraded} runs={runs.Length} wall_s={clock.Elapsed.TotalSeconds:0}");
        return failed.Count == 0 ? 0 : 1;
    }

    /// <summary>The output lines of one <c>play --through-zone</c> run of this program; each line it wrote to its error stream is counted in <paramref name="warnings"/>.</summary>
    private static string[] Play(int zone, int seed, bool stand, int? upgrades, ConcurrentDictionary<string, int> warnings)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this program is not known.");
        start.FileName = host;
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(BalanceCommand).Assembly.Location);
        foreach (var arg in new[] { "play", "--zone", zone.ToString(CultureInfo.InvariantCulture), "--level", "0", "--through-zone", "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        if (stand) start.ArgumentList.Add("--stand");
        if (upgrades is { } level)
        {
            start.ArgumentList.Add("--upgrades");
            start.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start '{host}'.");
        var error = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        process.WaitForExit();
        foreach (var line in error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            warnings.AddOrUpdate(line, 1, (_, count) => count + 1);

        return lines;
    }
}
