using System.Diagnostics;
using System.Security.Cryptography;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Storage;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Sim.Saves;

/// <summary>
/// Boots the game (as <c>boot</c> does) over many save folders, each a copy of one with progress in it and
/// one to three of its files damaged, some with another pass phrase configured, and checks every boot:
/// it ends within seconds and reaches a map, no value out of range reaches play, a damaged entry that
/// was read is kept aside with an error line naming it, a good backup of the checkpoint is used when the
/// checkpoint itself is refused, and what the boot wrote reads back cleanly.
/// </summary>
internal static class DamagedSavesCommand
{
    private const int BootFrames = 200;
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(60);
    private const long SlowBootMs = 10_000;

    private static readonly string[] Files =
        [CheckpointStore.EntryId, CheckpointStore.EntryId + SaveStorage.BackupSuffix, "General", "User", "Zone", "Ability", "Hero", "Shop", "Endless", "LoadSuccess", "SaveSuccess", "User.bak", "Zone.bak", "Shop.bak"];

    public static int Run(int folders, int seed, TextWriter output)
    {
        var root = Path.Combine(Path.GetTempPath(), "whirlblade-damaged-saves-" + Guid.NewGuid().ToString("N"));
        var template = Path.Combine(root, "template");
        var scratch = Path.Combine(root, "scratch");
        Directory.CreateDirectory(scratch);
        var random = new Random(seed);
        var damage = new SaveDamage(random, scratch);
        int faults = 0, damagedFiles = 0, upgradesDamaged = 0, accepted = 0, refusedCheckpoints = 0, backupsUsed = 0, otherPhrase = 0;
        long slowest = 0, total = 0;
        try
        {
            MakeTemplate(template);
            for (var i = 0; i < folders; i++)
            {
                var folder = Path.Combine(root, "f" + i);
                CopyFolder(template, folder);
                var damaged = new Dictionary<string, string>();
                var count = random.Next(1, 4);
                for (var d = 0; d < count; d++)
                {
                    var file = Files[random.Next(Files.Length)];
                    var kind = SaveDamage.Kinds[random.Next(SaveDamage.Kinds.Length)];
                    var path = Path.Combine(folder, file);
                    if (damaged.ContainsKey(file) || !File.Exists(path) || !damage.Apply(kind, path)) continue;
                    damaged[file] = kind;
                }
                damagedFiles += damaged.Count;
                upgradesDamaged += damaged.Values.Count(k => k == "UpgradeOutOfRange");
                if (random.NextDouble() < 0.15)
                {
                    otherPhrase++;
                    File.WriteAllText(Path.Combine(folder, Engine.Settings.Settings.FileName), "{ \"SavePassPhrase\": \"a phrase of the player's\" }");
                }
                var kept = Fingerprints(folder, damaged.Keys);

                var (code, errors, log, ms) = Boot(folder);
                if (code is null)
                {
                    output.WriteLine($"fault: folder {i} ({Describe(damaged)}): the boot did not end within {Hang.TotalSeconds} s");
                    return 1;
                }
                slowest = Math.Max(slowest, ms);
                total += ms;
                var problems = new List<string>();
                if (code != 0) problems.Add($"the boot failed ({code}): {errors.Trim()}");
                if (ms > SlowBootMs) problems.Add($"the boot took {ms} ms");
                var refused = log.Any(l => l.Contains($"\"{CheckpointStore.EntryId}\"", StringComparison.Ordinal) && l.Contains("could not be read", StringComparison.Ordinal));
                if (refused) refusedCheckpoints++;
                if (refused && !damaged.ContainsKey(CheckpointStore.EntryId + SaveStorage.BackupSuffix))
                {
                    if (log.Any(l => l.Contains("using the backup " + CheckpointStore.EntryId, StringComparison.Ordinal))) backupsUsed++;
                    else problems.Add("the checkpoint was refused and its good backup was not used");
                }
                foreach (var (file, print) in kept)
                {
                    var id = file.Replace(SaveStorage.BackupSuffix, "", StringComparison.Ordinal);
                    var named = log.Any(l => Names(l, id, backup: file != id));
                    if (!Survives(folder, file, print))
                    {
                        // A change that leaves valid values (a currency key removed, a level still in the table) is no damage:
                        // the game reads it and saves over it like any entry. One it named as damaged must still be there.
                        if (named) problems.Add($"the damaged {file} ({damaged[file]}) is gone; the boot said: " + string.Join(" | ", log.Where(l => l.Contains($"\"{id}\"", StringComparison.Ordinal))));
                        else accepted++;
                    }
                    else if (Aside(folder, file, print) && !named) problems.Add($"the damaged {file} ({damaged[file]}) was kept aside without a log line naming it");
                }

                var after = SaveFolderProbe.Read(folder);
                if (after.OutOfRange is { } range) problems.Add("a value out of range reached play: " + range);
                if (after.Errors.Count > 0) problems.Add("what the boot wrote does not read back: " + after.Errors[0]);
                foreach (var problem in problems)
                {
                    faults++;
                    output.WriteLine($"fault: folder {i} ({Describe(damaged)}): {problem}");
                }
                Directory.Delete(folder, recursive: true);
            }

            output.WriteLine(
                $"damaged-saves: folders={folders} damaged_files={damagedFiles} upgrade_levels_damaged={upgradesDamaged} read_as_valid={accepted} other_pass_phrase={otherPhrase} checkpoints_refused={refusedCheckpoints} backups_used={backupsUsed} boot_ms_mean={(folders == 0 ? 0 : total / folders)} boot_ms_max={slowest} faults={faults}");
            return faults == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>A folder with progress, two checkpoints deep, so that every entry has a backup.</summary>
    private static void MakeTemplate(string folder)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            using var host = new HeadlessHost();
            GameInstaller.Install(host.Context, GameOptions.FromCommandLine(folder));
            GameInstaller.StartWithoutBootScreen();
            var save = DataManager.Save;
            if (pass == 0)
            {
                save.User.CompleteZone(0);
                save.Zone.SetZone(1);
                save.Zone.SetLevel(2);
                save.Zone.SetCurrency(CurrencyType.Coin, 75);
                save.Ability.SetAbility(0, 2);
                save.Ability.SetAbility(1, 0);
                save.Hero.SetPerHp(0.5f);
                save.General.SetSound(0.3f);
                save.Shop.Level[UpgradeType.Hp] = 2;
                save.Shop.Level[UpgradeType.Knife] = 1;
                save.Endless.Record(2, 321.5f, 4100);
            }
            save.User.IncreaseCurrency(CurrencyType.Coin, 1200);
            host.Context.NotifyQuit();
        }
    }

    private static (int? Code, string Errors, List<string> Log, long Ms) Boot(string folder)
    {
        var errors = new StringWriter();
        int? code = null;
        using var capture = new LogCapture();
        var clock = Stopwatch.StartNew();
        var thread = new Thread(() =>
        {
            try
            {
                code = BootCommand.Run(folder, BootFrames, TextWriter.Null, errors);
            }
            catch (Exception e)
            {
                errors.WriteLine(e.ToString());
                code = 99;
            }
        }) { IsBackground = true };
        thread.Start();
        if (!thread.Join(Hang)) return (null, "", [], clock.ElapsedMilliseconds);
        return (code, errors.ToString(), capture.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList(), clock.ElapsedMilliseconds);
    }

    /// <summary>The line says that the entry (or its backup) was refused as damaged.</summary>
    private static bool Names(string line, string id, bool backup)
    {
        if (!line.StartsWith($"Save entry \"{id}\"", StringComparison.Ordinal)) return false;
        if (backup) return line.Contains("backup is damaged", StringComparison.Ordinal) || line.Contains("backup was damaged", StringComparison.Ordinal);
        return line.Contains("could not be read", StringComparison.Ordinal) || line.Contains($"\"{id}\" was damaged", StringComparison.Ordinal);
    }

    private static Dictionary<string, string> Fingerprints(string folder, IEnumerable<string> files)
    {
        var prints = new Dictionary<string, string>();
        foreach (var file in files) prints[file] = Fingerprint(Path.Combine(folder, file));
        return prints;
    }

    /// <summary>The file's content, or what it stands for when it is not a plain file.</summary>
    private static string Fingerprint(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is { } target) return "link:" + target;
        if (!info.Exists) return "none";
        // Never read a file of no length: it may be a pipe.
        if (info.Length == 0) return IsPipe(path) ? "pipe" : "empty";
        return Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
    }

    private static bool IsPipe(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true })!;
        var kind = stat.StandardOutput.ReadToEnd();
        stat.WaitForExit();
        return kind.Contains("fifo", StringComparison.Ordinal);
    }

    /// <summary>
    /// The damaged content is still in the folder: an entry in its place, as the backup it became, or kept
    /// aside under either name; a backup in its place or kept aside (a backup never becomes the entry).
    /// </summary>
    private static bool Survives(string folder, string file, string print) =>
        Directory.EnumerateFileSystemEntries(folder, file + "*").Any(path => Fingerprint(path) == print);

    private static bool Aside(string folder, string file, string print) =>
        Directory.EnumerateFileSystemEntries(folder, file + DamagedFileInfix + "*").Any(path => Fingerprint(path) == print);

    private const string DamagedFileInfix = ".corrupt-";

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    private static string Describe(Dictionary<string, string> damaged) => string.Join(", ", damaged.Select(d => $"{d.Key}: {d.Value}"));
}
