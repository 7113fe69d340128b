/*
 * Measures how well a build reports broken content by damaging one file at a time and reading what
 * its commands print and return. Run draws the whole list of faults from the seed, gives each
 * worker its own copy of the build, and spreads the faults over the workers. For each fault, Try
 * damages the copy, starts the two commands through Start, has Judge turn exit code and text into
 * a verdict, and then puts the file back. The verdicts are printed and counted once the workers
 * are done.
 */
using System.Diagnostics;
using System.Globalization;
using Whirlblade.Engine.Core;

namespace Whirlblade.Sim.Fuzz;

/// <summary>
/// Puts hundreds of seeded faults, one at a time, into a copy of a game build's content (tables, maps, rigs, trees,
/// terms, the tuning file, the shake presets, the sound recipes) and runs that build's <c>content-check</c> and
/// <c>boot</c> on each as separate processes: the check must exit 1 with a line naming the file and the row, object or
/// field; the boot must refuse with that line and exit 1; neither may crash (a stack trace) or hang. Any build folder
/// with a <c>Whirlblade.Sim</c> and its <c>assets</c> can be measured, so a change is compared with the build before it.
/// </summary>
internal static class ContentFuzz
{
    /// <summary>
    /// Applies to each process separately, so one fault can take up to twice this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// A fault picks one of these eight entries with equal chance, then a file within it, so a
    /// folder with many files is not hit more often than a single file such as terms.csv.
    /// </summary>
    private static readonly (string Folder, string Pattern)[] Kinds =
    [
        ("tables", "DB_*.csv"), ("maps", "*.tmj"), ("rigs", "*.json"), ("behaviour", "*.json"),
        ("localization", "terms.csv"), ("config", "GameConfig.json"), ("config", "CameraShake.json"), ("audio", "*.json"),
    ];

    /// <summary>
    /// Returns 0 only when both commands named the place of every fault, otherwise 1. Without
    /// verbose, just the faults that fell short are listed.
    /// </summary>
    public static int Run(int count, int seed, string build, int workers, bool verbose, TextWriter output)
    {
        var assets = Path.Combine(build, "assets");
        // Drawn up front on one thread, so the same seed and content give the same faults whatever
        // the number of workers.
        var mutations = Make(assets, count, seed);
        var scratch = Path.Combine(Path.GetTempPath(), "whirlblade-fuzz-" + Guid.NewGuid().ToString("N"));
        var outcomes = new FuzzOutcome[mutations.Count];
        try
        {
            // Try edits files in place, so workers cannot share a copy. ToArray forces the lazy
            // query to finish copying before the parallel part starts.
            var copies = Enumerable.Range(0, workers).Select(w => Copy(build, Path.Combine(scratch, "game" + w.ToString(CultureInfo.InvariantCulture)))).ToArray();
            Parallel.For(0, workers, w =>
            {
                // With 3 workers, worker 1 takes faults 1, 4, 7 and so on. No index belongs to two
                // workers, so the outcome array needs no lock.
                for (var i = w; i < mutations.Count; i += workers) outcomes[i] = Try(copies[w], mutations[i], Path.Combine(scratch, $"data{i}"));
            });
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }

        // Printing by index after the parallel part keeps the report in the order of the faults,
        // not of their completion.
        for (var i = 0; i < mutations.Count; i++)
        {
            if (verbose || !outcomes[i].Sound)
                output.WriteLine($"{mutations[i].File} [{mutations[i].Kind}]: check {outcomes[i].Check}, boot {outcomes[i].Boot}{(outcomes[i].Note is { } note ? " — " + note : "")}");
        }

        int Count(Func<FuzzOutcome, bool> which) => outcomes.Count(which);
        // For the boot, Named is shown as boot_refused and Missed as boot_started.
        output.WriteLine(
            $"content-fuzz: mutations={mutations.Count} seed={seed} " +
            $"check_named={Count(o => o.Check == FuzzVerdict.Named)} check_vague={Count(o => o.Check == FuzzVerdict.Vague)} check_missed={Count(o => o.Check == FuzzVerdict.Missed)} " +
            $"check_crashed={Count(o => o.Check == FuzzVerdict.Crashed)} check_hung={Count(o => o.Check == FuzzVerdict.Hung)} " +
            $"boot_refused={Count(o => o.Boot == FuzzVerdict.Named)} boot_vague={Count(o => o.Boot == FuzzVerdict.Vague)} boot_started={Count(o => o.Boot == FuzzVerdict.Missed)} " +
            $"boot_crashed={Count(o => o.Boot == FuzzVerdict.Crashed)} boot_hung={Count(o => o.Boot == FuzzVerdict.Hung)}");
        return outcomes.All(o => o.Sound) ? 0 : 1;
    }

    /// <summary>The seeded faults: a content kind, then a file of it, then a fault of that file.</summary>
    private static List<Mutation> Make(string assets, int count, int seed)
    {
        var random = new GameRandom(seed);
        // Sorted because the random draw is an index into these arrays; the file system's own
        // order could make one seed pick different files.
        var files = Kinds.Select(k => Directory.GetFiles(Path.Combine(assets, k.Folder), k.Pattern).Order(StringComparer.Ordinal).ToArray()).ToArray();
        var mutations = new List<Mutation>(count);
        while (mutations.Count < count)
        {
            var kind = random.Range(0, Kinds.Length);
            var path = files[kind][random.Range(0, files[kind].Length)];
            var file = Path.GetRelativePath(assets, path);
            var text = File.ReadAllText(path);
            // About one fault in 40 removes the file. Null text tells Try to delete it, and the
            // null place lets Judge accept a line with just the file name.
            if (random.Range(0, 40) == 0)
            {
                mutations.Add(new Mutation(file, "file removed", null, null));
                continue;
            }

            mutations.Add(Kinds[kind].Folder switch
            {
                "tables" => TableMutator.Make(file, text, random),
                "localization" => TermsMutator.Make(file, text, random),
                _ => JsonMutator.Make(file, text, random),
            });
        }

        return mutations;
    }

    /// <summary>
    /// Copies the build with its folder structure. File.Copy throws if a file already exists, so
    /// the target must be new.
    /// </summary>
    private static string Copy(string build, string target)
    {
        foreach (var file in Directory.GetFiles(build, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(build, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return target;
    }

    private static FuzzOutcome Try(string game, Mutation mutation, string data)
    {
        var path = Path.Combine(game, "assets", mutation.File);
        // Kept as bytes so that the restored file is identical, whatever its encoding or line
        // endings.
        var original = File.ReadAllBytes(path);
        if (mutation.Text is null) File.Delete(path);
        else File.WriteAllText(path, mutation.Text);
        try
        {
            var sim = Path.Combine(game, "Whirlblade.Sim");
            var check = Judge(Start(sim, ["content-check"]), mutation);
            // The data folder is this fault's own, so saves written by one boot cannot affect
            // another.
            var boot = Judge(Start(sim, ["boot", "--data-dir", data, "--frames", "240"]), mutation);
            // The note comes from the first command that fell short, with the check before the
            // boot; it is null when both named the fault.
            return new FuzzOutcome(check.Verdict, boot.Verdict, check.Verdict != FuzzVerdict.Named ? check.Note : boot.Verdict != FuzzVerdict.Named ? boot.Note : null);
        }
        finally
        {
            // Runs even after an exception, and also recreates a deleted file: the next fault on
            // this copy must start from intact content.
            File.WriteAllBytes(path, original);
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Returns the exit code with standard output followed by standard error, or a null exit code
    /// when the time ran out.
    /// </summary>
    private static (int? Exit, string Text) Start(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; otherwise a full pipe would block it and
        // look like a hang.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            // Waits for the kill to take effect before Try restores and deletes files the process
            // may still hold.
            process.WaitForExit();
            return (null, "");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Named: exit 1 and a line with the file's name and the place; vague: exit 1 without such a line; missed: exit 0.</summary>
    private static (FuzzVerdict Verdict, string? Note) Judge((int? Exit, string Text) run, Mutation mutation)
    {
        if (run.Exit is null) return (FuzzVerdict.Hung, "no end within " + Patience.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        var lines = run.Text.Split('\n');
        var trace = lines.FirstOrDefault(l => l.StartsWith("   at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));
        // Crashes are judged before the exit code is trusted: a stack trace printed with exit 1
        // counts as crashed, not as a refusal.
        if (trace is not null || run.Exit is not (0 or 1))
            return (FuzzVerdict.Crashed, $"exit {run.Exit}: {lines.FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal))?.Trim()}");
        if (run.Exit == 0) return (FuzzVerdict.Missed, null);
        var name = Path.GetFileName(mutation.File);
        // File name and place must stand on the same line; found on two different lines, they make
        // the verdict vague.
        var named = lines.Any(l => l.Contains(name, StringComparison.Ordinal) && (mutation.Place is null || l.Contains(mutation.Place, StringComparison.Ordinal)));
        return named ? (FuzzVerdict.Named, null) : (FuzzVerdict.Vague, $"no line names {name}{(mutation.Place is null ? "" : " and " + mutation.Place)}: {lines.FirstOrDefault(l => l.Length > 0 && !l.StartsWith("info:", StringComparison.Ordinal))?.Trim()}");
    }
}
