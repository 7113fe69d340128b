using System.Diagnostics;
using System.Globalization;
using Whirlblade.Game.Data;
using Whirlblade.Sim.Play;

namespace Whirlblade.Sim.Saves;

/// <summary>
/// Kills the headless game with SIGKILL at random instants while it plays through zones and saves its
/// checkpoints (inside writes too, which are slowed down, and with writes failing at a given rate), boots
/// the saves again after each kill and checks them: every boot reads, nothing that was completely written
/// is lost (so at most the level in progress is), and what is read is exactly one checkpoint the game
/// captured, never a mix of two. Every third round goes through the menu instead: the shop's purchases and an
/// endless run, so that kills land inside the writes of purchases too.
/// </summary>
internal static class KillLoopCommand
{
    public const string ChildCommand = "kill-loop-child";

    /// <summary>Every this many rounds the child visits the shop and plays endless mode rather than a zone.</summary>
    private const int ShopRound = 3;

    /// <summary>0 when every round held, 1 on any fault.</summary>
    public static int Run(int rounds, int seed, double failRate, string? dataDirectory, TextWriter output)
    {
        var directory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "whirlblade-kill-loop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var random = new Random(seed);
        var captured = new Dictionary<long, string>();
        long written = 0;
        int kills = 0, insideWrites = 0, insidePurchases = 0, ended = 0, writes = 0, failures = 0, faults = 0;
        long slowestBoot = 0;
        var levels = 0;
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                var probe = SaveFolderProbe.Read(directory);
                slowestBoot = Math.Max(slowestBoot, probe.Milliseconds);
                foreach (var problem in Check(probe, captured, written)) Fault(output, ref faults, round, problem);

                var (zone, level) = ZoneAndLevel(probe.Digest);
                var child = Start(directory, zone, level, random.Next(), failRate, shop: round % ShopRound == ShopRound - 1);
                var lines = new List<string>();
                var errors = new List<string>();
                child.OutputDataReceived += (_, e) =>
                {
                    if (e.Data is null) return;
                    lock (lines) lines.Add(e.Data);
                };
                child.ErrorDataReceived += (_, e) =>
                {
                    if (e.Data is null) return;
                    lock (errors) errors.Add(e.Data);
                };
                child.BeginOutputReadLine();
                child.BeginErrorReadLine();
                var delay = TimeSpan.FromSeconds(0.3 + random.NextDouble() * 6);
                var killed = !child.WaitForExit(delay);
                if (killed)
                {
                    child.Kill(entireProcessTree: true);
                    kills++;
                }
                else ended++;
                child.WaitForExit();

                string[] seen;
                lock (lines) seen = [.. lines];
                // A run that ends by itself ends with its result line: anything else is the game failing to boot or play.
                if (!killed && !seen.Any(l => l.StartsWith("result: ", StringComparison.Ordinal)))
                {
                    lock (errors) Fault(output, ref faults, round, $"the game stopped with exit {child.ExitCode}: {string.Join(" | ", errors.TakeLast(3))}");
                }
                // The child reports each step of a write before it takes it: a kill after a step line and
                // before the next report landed inside that write.
                var last = seen.LastOrDefault(l => l.StartsWith("step ", StringComparison.Ordinal) || l.StartsWith("written ", StringComparison.Ordinal) || l.StartsWith("captured ", StringComparison.Ordinal));
                var inside = killed && last is not null && last.StartsWith("step ", StringComparison.Ordinal);
                if (inside) insideWrites++;
                long lastCaptured = 0;
                foreach (var line in seen)
                {
                    if (line.StartsWith("captured gen=", StringComparison.Ordinal))
                    {
                        var space = line.IndexOf(' ', 13);
                        lastCaptured = long.Parse(line[13..space], CultureInfo.InvariantCulture);
                        captured[lastCaptured] = line[(space + 1)..];
                    }
                    else if (line.StartsWith("written gen=", StringComparison.Ordinal))
                    {
                        written = Math.Max(written, long.Parse(line[12..], CultureInfo.InvariantCulture));
                        writes++;
                    }
                    else if (line.StartsWith("fault ", StringComparison.Ordinal)) failures++;
                    else if (line.StartsWith("event NextLevel", StringComparison.Ordinal)) levels++;
                }

                if (inside && captured.TryGetValue(lastCaptured, out var now) && captured.TryGetValue(lastCaptured - 1, out var before)
                    && Field(now, "upgrades") != Field(before, "upgrades"))
                    insidePurchases++;
            }

            var final = SaveFolderProbe.Read(directory);
            foreach (var problem in Check(final, captured, written)) Fault(output, ref faults, rounds, problem);
            output.WriteLine(
                $"kill-loop: rounds={rounds} kills={kills} kills_inside_writes={insideWrites} kills_inside_purchase_writes={insidePurchases} runs_ended={ended} levels_advanced={levels} checkpoints_written={writes} write_failures={failures} boot_ms_max={slowestBoot} last={final.Digest} faults={faults}");
            return faults == 0 ? 0 : 1;
        }
        finally
        {
            if (dataDirectory is null) Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>The child: plays on from the saves with slow and failing writes, reporting each checkpoint captured and written.</summary>
    public static int Child(string directory, int zone, int level, int seed, double failRate, bool shop)
    {
        var output = Console.Out;
        var hooks = new PlayHooks
        {
            SaveFaults = new RandomWriteFaults(seed, failRate, output),
            Started = () =>
            {
                var checkpoints = DatasaveManager.S!.Checkpoints!;
                checkpoints.Captured += g => output.WriteLine($"captured gen={g} {SaveDigest.Of(DataManager.Save)}");
                checkpoints.Written += g => output.WriteLine($"written gen={g}");
            },
        };
        var options = shop
            ? new PlayOptions { Endless = true, Shop = true, Map = 1, Seed = seed, MaxSeconds = PlayOptions.ZoneSeconds, DataDirectory = directory }
            : new PlayOptions { Zone = zone, Level = level, ThroughZone = true, Seed = seed, MaxSeconds = PlayOptions.ZoneSeconds, DataDirectory = directory };
        return PlayCommand.Run(options, output, Console.Error, hooks);
    }

    private static IEnumerable<string> Check(SaveFolderProbe probe, Dictionary<long, string> captured, long written)
    {
        foreach (var error in probe.Errors) yield return "the boot logged an error: " + error;
        if (probe.OutOfRange is { } range) yield return "a record out of range reached play: " + range;
        if (probe.Generation < written) yield return $"generation {written} was written completely, but the boot read generation {probe.Generation}";
        if (probe.Generation > 0 && captured.TryGetValue(probe.Generation, out var digest) && digest != probe.Digest)
            yield return $"generation {probe.Generation} reads as a mix: captured {digest}, read {probe.Digest}";
        if (probe.Generation > 0 && captured.Count > 0 && !captured.ContainsKey(probe.Generation))
            yield return $"generation {probe.Generation} was never captured";
    }

    private static void Fault(TextWriter output, ref int faults, int round, string problem)
    {
        faults++;
        output.WriteLine($"fault: round {round}: {problem}");
    }

    private static (int Zone, int Level) ZoneAndLevel(string digest) =>
        (int.Parse(Field(digest, "zone"), CultureInfo.InvariantCulture), int.Parse(Field(digest, "level"), CultureInfo.InvariantCulture));

    /// <summary>The value of one field of a digest line.</summary>
    private static string Field(string digest, string name)
    {
        // The first field has no space before it.
        var start = (" " + digest).IndexOf(" " + name + "=", StringComparison.Ordinal) + name.Length + 1;
        var end = digest.IndexOf(' ', start);
        return end < 0 ? digest[start..] : digest[start..end];
    }

    private static Process Start(string directory, int zone, int level, int seed, double failRate, bool shop)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under "dotnet Sim.dll" the process is the dotnet host and the assembly comes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(KillLoopCommand).Assembly.Location);
        foreach (var arg in new[]
                 {
                     ChildCommand, "--data-dir", directory, "--zone", zone.ToString(CultureInfo.InvariantCulture), "--level", level.ToString(CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--fail-writes", failRate.ToString(CultureInfo.InvariantCulture),
                 })
            start.ArgumentList.Add(arg);
        if (shop) start.ArgumentList.Add("--shop");
        return Process.Start(start)!;
    }
}
