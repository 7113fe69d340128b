/*
 * Tests a storage that keeps one file per named entry, with a .bak of the version before, a .tmp
 * while writing and a .corrupt- copy of what would not read. Most tests save known Wallets, tamper
 * with the files, load, and tell by the value of Sound whether the entry, its backup or the
 * caller's default came back. Each call of Storage makes a fresh instance on the same directory,
 * so it acts as a restart. Damage builds bad files, FailAt makes a write step fail, and
 * DecipherBySteps checks the format without the codec.
 */
using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;
using Whirlblade.Engine.Storage;
using Xunit;

namespace Whirlblade.Engine.Tests.Storage;

/// <summary>
/// Written by name and not by number as a key of Currency: the format test expects "Gold" and
/// "Gem", so renaming a member changes the files.
/// </summary>
public enum Coin
{
    Gold,
    Gem,
}

/// <summary>
/// The format test compares the start of the JSON text, so the order of these fields and the
/// starting amounts in Currency are part of what it checks.
/// </summary>
public sealed class Wallet
{
    public Dictionary<Coin, ulong> Currency = new() { [Coin.Gold] = 0, [Coin.Gem] = 0 };
    public List<int> CompletedZone = [];
    public float Sound = 1;
    public DateTime LastTimeOut = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);
}

public sealed class SaveStorageTests : IDisposable
{
    /// <summary>
    /// The clock's fixed time in the form used for the names of copies kept aside; the two have to
    /// be changed together.
    /// </summary>
    private const string Stamp = "20240506T070809Z";
    private readonly TempDirectory directory = new();
    private readonly ManualClock clock = new(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));

    public void Dispose() => directory.Dispose();

    private SaveStorage Storage(string passPhrase = "QXZ", bool encipher = true) =>
        new(directory.Path, new SaveStorageOptions { PassPhrase = passPhrase, Encipher = encipher, Clock = clock });

    [Fact]
    public void Every_write_uses_a_fresh_salt_and_iv_and_reads_back_the_same_record()
    {
        var storage = Storage();
        var wallet = new Wallet { Sound = 0.5f, CompletedZone = [0, 1] };
        // The largest ulong, 18446744073709551615, is far beyond the 2^53 up to which a double
        // holds all whole numbers, so an amount read through a double would come back changed.
        wallet.Currency[Coin.Gem] = ulong.MaxValue;
        var loaded = new List<string>();
        storage.EntryLoaded += (id, _) => loaded.Add(id);

        storage.Save("User", wallet);
        var first = File.ReadAllBytes(storage.PathOf("User"));
        storage.Save("User", wallet);
        var second = File.ReadAllBytes(storage.PathOf("User"));

        Assert.NotEqual(first, second);
        // The first 64 decoded bytes are 32 of salt and 32 of IV, stored in the clear. Comparing
        // them shows where the two files differ, since the record is the same both times.
        Assert.NotEqual(Convert.FromBase64String(Encoding.UTF8.GetString(first))[..64], Convert.FromBase64String(Encoding.UTF8.GetString(second))[..64]);
        Assert.Equal(first, File.ReadAllBytes(storage.PathOf("User") + ".bak"));
        Assert.False(File.Exists(storage.PathOf("User") + ".tmp"));

        var back = Storage().Load("User", new Wallet());
        Assert.Equal(0.5f, back.Sound);
        Assert.Equal([0, 1], back.CompletedZone);
        Assert.Equal(ulong.MaxValue, back.Currency[Coin.Gem]);
        Assert.Equal(wallet.LastTimeOut, back.LastTimeOut);
        Assert.Empty(loaded); // the event belongs to the storage that read

        var reader = Storage();
        reader.EntryLoaded += (id, value) => loaded.Add(id + ":" + ((Wallet)value!).Sound);
        reader.Load("User", new Wallet());
        Assert.Equal(["User:0.5"], loaded);
    }

    [Fact]
    public void The_file_is_base64_of_salt_iv_and_rijndael_256_of_the_base64_of_compact_json()
    {
        var storage = Storage("pass phrase");
        storage.Save("Flag", true);
        storage.Save("Hero", new Wallet { Sound = 0.25f, CompletedZone = [3] });

        Assert.Equal("true", DecipherBySteps(File.ReadAllBytes(storage.PathOf("Flag")), "pass phrase"));
        var json = DecipherBySteps(File.ReadAllBytes(storage.PathOf("Hero")), "pass phrase");
        Assert.StartsWith("{\"Currency\":{\"Gold\":0,\"Gem\":0},\"CompletedZone\":[3],\"Sound\":0.25,", json);
        Assert.DoesNotContain(" ", json);
    }

    [Fact]
    public void A_missing_entry_gives_the_default_with_a_note_and_no_loaded_report()
    {
        var storage = Storage();
        var reported = false;
        storage.EntryLoaded += (_, _) => reported = true;
        using var log = new LogCapture();

        Assert.False(storage.Exists("Never"));
        Assert.Equal(7, storage.Load("Never", 7));
        Assert.False(reported);
        // A first start has no saves yet: worth a line, not a warning.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("\"Never\""));
    }

    /// <summary>
    /// Each kind of damage runs twice, without and with a good backup; the last column is a part of
    /// the log line, which must tell the cause.
    /// </summary>
    [Theory]
    [InlineData("Empty", false, "empty")]
    [InlineData("Empty", true, "empty")]
    [InlineData("Zeros", false, "not Base64")]
    [InlineData("Zeros", true, "not Base64")]
    [InlineData("CutInHalf", false, "")]
    [InlineData("CutInHalf", true, "")]
    [InlineData("ShortCipher", false, "truncated")]
    [InlineData("ShortCipher", true, "truncated")]
    [InlineData("FlippedByte", false, "damaged file")]
    [InlineData("FlippedByte", true, "damaged file")]
    [InlineData("NotBase64", false, "not Base64")]
    [InlineData("NotBase64", true, "not Base64")]
    [InlineData("WrongPassPhrase", false, "wrong pass phrase")]
    [InlineData("WrongPassPhrase", true, "wrong pass phrase")]
    [InlineData("NotJson", false, "does not read as Wallet")]
    [InlineData("NotJson", true, "does not read as Wallet")]
    [InlineData("WrongShape", false, "does not read as Wallet")]
    [InlineData("WrongShape", true, "does not read as Wallet")]
    [InlineData("WrongFieldType", false, "does not read as Wallet")]
    [InlineData("WrongFieldType", true, "does not read as Wallet")]
    [InlineData("JsonNull", false, "null")]
    [InlineData("JsonNull", true, "null")]
    public void A_damaged_entry_is_logged_moved_aside_and_replaced_by_the_backup_or_the_default(string damage, bool goodBackup, string problem)
    {
        var id = damage + (goodBackup ? "WithBackup" : "Alone");
        var storage = Storage();
        // With a backup, 0.25 is saved first and the second save moves it to .bak; without one
        // there is a single save. So 0.75 means the damaged entry, 0.25 the backup and 0.5 the
        // default.
        if (goodBackup) storage.Save(id, new Wallet { Sound = 0.25f });
        storage.Save(id, new Wallet { Sound = 0.75f });
        var path = storage.PathOf(id);
        var damaged = Damage(damage, File.ReadAllBytes(path));
        File.WriteAllBytes(path, damaged);
        var loaded = new List<string>();
        storage.EntryLoaded += (entry, _) => loaded.Add(entry);
        using var log = new LogCapture();

        var result = storage.Load(id, new Wallet { Sound = 0.5f });

        Assert.Equal(goodBackup ? 0.25f : 0.5f, result.Sound);
        var line = Assert.Single(log.Lines, l => l.Text.Contains($"\"{id}\""));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(problem, line.Text);
        Assert.Contains(goodBackup ? "using the backup" : "using the default", line.Text);
        Assert.Equal(damaged, File.ReadAllBytes($"{path}.corrupt-{Stamp}"));
        // Load moves the damaged file away but does not put the backup in its place. The next two
        // checks show that a value from the backup raises the event, and that Exists counts a
        // backup as an entry.
        Assert.False(File.Exists(path));
        Assert.Equal(goodBackup ? [id] : [], loaded);
        Assert.Equal(goodBackup, storage.Exists(id));
    }

    [Theory]
    [InlineData("Pipe", false, "not a regular file")]
    [InlineData("Pipe", true, "not a regular file")]
    [InlineData("LinkToDevZero", false, "link to /dev/zero")]
    [InlineData("LinkToDevZero", true, "link to /dev/zero")]
    [InlineData("DanglingLink", true, "link to")]
    [InlineData("Huge", false, "more than an entry ever does")]
    [InlineData("Huge", true, "more than an entry ever does")]
    public void An_entry_that_is_not_a_small_regular_file_is_never_opened_and_is_kept_aside(string kind, bool goodBackup, string problem)
    {
        // The small limit lets the Huge case work with a short file: its JSON of 8022 bytes grows
        // by a third at each of two Base64 steps, to over 14000 bytes, well above 4096. Its
        // content is valid, so the size is the sole reason to refuse it.
        var storage = new SaveStorage(directory.Path, new SaveStorageOptions { Clock = clock, MaxEntryBytes = 4096 });
        if (goodBackup)
        {
            storage.Save("User", new Wallet { Sound = 0.25f });
            storage.Save("User", new Wallet { Sound = 0.75f });
        }
        var path = storage.PathOf("User");
        // Clears the path for mkfifo and the links, which do not replace an existing file; with no
        // entry there, Delete does nothing.
        File.Delete(path);
        switch (kind)
        {
            case "Pipe": MakeFifo(path); break;
            case "LinkToDevZero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "DanglingLink": File.CreateSymbolicLink(path, directory.File("nowhere")); break;
            case "Huge": File.WriteAllBytes(path, new SaveCodec("QXZ").Encode(Encoding.UTF8.GetBytes("{\"Sound\":0.5,\"Pad\":\"" + new string('x', 8000) + "\"}"))); break;
        }
        using var log = new LogCapture();

        var result = storage.Load("User", new Wallet { Sound = 0.5f });

        Assert.Equal(goodBackup ? 0.25f : 0.5f, result.Sound);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"User\""));
        Assert.Contains(problem, line.Text);
        var aside = new FileInfo($"{path}.corrupt-{Stamp}");
        // LinkTarget is set for a symbolic link whether or not its target exists, so a dangling
        // link kept aside passes as well.
        Assert.True(aside.Exists || aside.LinkTarget != null, "the odd entry was not kept aside");
    }

    [Theory]
    [InlineData("QXZ", "my phrase", true)]
    [InlineData("my phrase", "my phrase", false)]
    public void An_entry_is_read_with_the_configured_pass_phrase_else_the_built_in_one_and_then_rewritten_with_the_configured_one(string writtenWith, string configured, bool rewritten)
    {
        Storage(writtenWith).Save("Zone", new Wallet { Sound = 0.25f });
        using var log = new LogCapture();

        var storage = Storage(configured);
        Assert.Equal(0.25f, storage.Load("Zone", new Wallet()).Sound);
        // The flag tells that the built-in phrase had to step in; when the configured phrase fits
        // at once, as in the second case, it stays false. Neither way may count as damage, hence
        // no error and no copy kept aside.
        Assert.Equal(rewritten, storage.ReadWithDefaultPassPhrase);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.False(File.Exists($"{storage.PathOf("Zone")}.corrupt-{Stamp}"));

        storage.Save("Zone", new Wallet { Sound = 0.75f });
        Assert.Contains("\"Sound\":0.75", DecipherBySteps(File.ReadAllBytes(storage.PathOf("Zone")), configured));
    }

    [Fact]
    public void A_copy_kept_aside_for_a_pass_phrase_that_is_put_back_reads_again()
    {
        Storage("QXZ").Save("User", new Wallet { Sound = 0.25f });
        // Another phrase for a while: the entry reads with the built-in one and is rewritten with the new one.
        var changed = Storage("new phrase");
        changed.Load("User", new Wallet());
        changed.Save("User", new Wallet { Sound = 0.75f });
        // Saved twice so that the backup is written with the new phrase as well. After one save it
        // would still be the copy in the built-in phrase, and the third storage could read 0.25
        // from it.
        changed.Save("User", new Wallet { Sound = 0.75f });

        // A third phrase and the entry does not read: kept aside, the default, saved with the third phrase.
        var third = Storage("third");
        Assert.Equal(0.5f, third.Load("User", new Wallet { Sound = 0.5f }).Sound);
        third.Save("User", new Wallet { Sound = 0.5f });
        // A later time gives files moved aside from now on another stamp, so they do not meet the
        // names of the earlier copies.
        clock.UtcNow = clock.UtcNow.AddMinutes(1);

        // The phrase that wrote it is back: the copy kept aside stands in for the default.
        using var log = new LogCapture();
        Assert.Equal(0.75f, Storage("new phrase").Load("User", new Wallet { Sound = 0.5f }).Sound);
        Assert.Contains(log.Lines, l => l.Text.Contains("using the copy kept aside as User.corrupt-"));
    }

    /// <summary>
    /// The directory flush is not among these steps, as it comes after the rename, when the new
    /// entry is already in place.
    /// </summary>
    [Theory]
    [InlineData(WriteStep.Create)]
    [InlineData(WriteStep.Write)]
    [InlineData(WriteStep.Flush)]
    [InlineData(WriteStep.Rename)]
    public void A_write_that_fails_before_its_rename_leaves_the_entry_and_its_backup_as_they_were(WriteStep step)
    {
        Storage().Save("Hero", new Wallet { Sound = 0.25f });
        Storage().Save("Hero", new Wallet { Sound = 0.5f });
        var path = Storage().PathOf("Hero");
        var entry = File.ReadAllBytes(path);
        var backup = File.ReadAllBytes(path + ".bak");
        var failing = new SaveStorage(directory.Path, new SaveStorageOptions { Clock = clock, Faults = new FailAt(step) });

        var e = Assert.Throws<IOException>(() => failing.Save("Hero", new Wallet { Sound = 0.75f }));

        Assert.Contains("disk full", e.Message);
        Assert.Equal(entry, File.ReadAllBytes(path));
        Assert.Equal(backup, File.ReadAllBytes(path + ".bak"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal(0.5f, Storage().Load("Hero", new Wallet()).Sound);
    }

    /// <summary>
    /// The two cases on Sound get past the reader and are refused by the check passed to Load: 1e39
    /// becomes infinity in a float. A null dictionary and a null among ints fail before that, in
    /// the reading.
    /// </summary>
    [Theory]
    [InlineData("{\"Sound\":1e39}", "Sound is")]
    [InlineData("{\"Sound\":-0.5}", "Sound is")]
    [InlineData("{\"Currency\":null}", "does not read as Wallet")]
    [InlineData("{\"CompletedZone\":[1,null]}", "does not read as Wallet")]
    public void A_value_that_reads_but_fails_its_check_makes_the_entry_damaged(string json, string problem)
    {
        var storage = Storage();
        storage.Save("General", new Wallet { Sound = 0.25f });
        storage.Save("General", new Wallet { Sound = 0.75f });
        File.WriteAllBytes(storage.PathOf("General"), new SaveCodec("QXZ").Encode(Encoding.UTF8.GetBytes(json)));
        using var log = new LogCapture();

        var read = storage.Load("General", new Wallet(), w => float.IsFinite(w.Sound) && w.Sound is >= 0 and <= 1 ? null : $"Sound is {w.Sound}");

        Assert.Equal(0.25f, read.Sound);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(problem) && l.Text.Contains("using the backup"));
    }

    [Fact]
    public void Saving_over_a_damaged_entry_keeps_the_good_backup()
    {
        var storage = Storage();
        storage.Save("Zone", new Wallet { Sound = 0.25f });
        storage.Save("Zone", new Wallet { Sound = 0.5f });
        var path = storage.PathOf("Zone");
        File.WriteAllBytes(path, new byte[96]);
        using var log = new LogCapture();

        // Save looks at the entry it is about to replace: the 96 zero bytes do not read, so they
        // go aside instead of becoming the backup, which would have cost the 0.25 kept there.
        storage.Save("Zone", new Wallet { Sound = 0.75f });

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"Zone\""));
        Assert.Equal(new byte[96], File.ReadAllBytes($"{path}.corrupt-{Stamp}"));
        Assert.Equal(0.75f, storage.Load("Zone", new Wallet()).Sound);
        File.Delete(path);
        Assert.Equal(0.25f, storage.Load("Zone", new Wallet()).Sound);
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_loses_nothing()
    {
        Storage().Save("Ability", new Wallet { Sound = 0.25f });
        var path = Storage().PathOf("Ability");
        // The next write had reached only its temporary file, and only part of it.
        File.WriteAllBytes(path + ".tmp", Encoding.UTF8.GetBytes("c2FsdA"));
        // First has a cut-off temporary file and no entry: it must count as missing and not be
        // taken for a save.
        File.WriteAllBytes(Storage().PathOf("First") + ".tmp", Encoding.UTF8.GetBytes("c2FsdA"));

        var restarted = Storage();
        Assert.Equal(0.25f, restarted.Load("Ability", new Wallet()).Sound);
        Assert.Equal(0.5f, restarted.Load("First", new Wallet { Sound = 0.5f }).Sound);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.False(File.Exists(restarted.PathOf("First") + ".tmp"));

        restarted.Save("Ability", new Wallet { Sound = 0.75f });
        Assert.Equal(0.75f, Storage().Load("Ability", new Wallet()).Sound);
    }

    /// <summary>
    /// The mark is tried before the outer text of an enciphered file, before the JSON inside the
    /// cipher, and before plain JSON. The outer text and the JSON are decoded in separate steps, so
    /// each has to skip it.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void A_byte_order_mark_is_skipped(bool encipher, bool beforeFileText, bool beforeJson)
    {
        var storage = Storage(encipher: encipher);
        var bom = Encoding.UTF8.Preamble.ToArray();
        var json = Encoding.UTF8.GetBytes("{\"Sound\":0.5}");
        if (beforeJson) json = [.. bom, .. json];
        var file = encipher ? new SaveCodec("QXZ").Encode(json) : json;
        if (beforeFileText) file = [.. bom, .. file];
        File.WriteAllBytes(storage.PathOf("General"), file);

        Assert.Equal(0.5f, storage.Load("General", new Wallet()).Sound);
    }

    [Fact]
    public void Without_enciphering_the_file_is_the_compact_json()
    {
        var storage = Storage(encipher: false);
        storage.Save("LoadSuccess", false);
        Assert.Equal("false", File.ReadAllText(storage.PathOf("LoadSuccess")));
        Assert.False(storage.Load("LoadSuccess", true));
    }

    [Fact]
    public void Delete_removes_the_entry_and_its_backup()
    {
        var storage = Storage();
        storage.Save("Hero", 1);
        // The second save makes a backup; if Delete left it, Exists would be true and Load would
        // give 1.
        storage.Save("Hero", 2);
        storage.Delete("Hero");
        Assert.False(storage.Exists("Hero"));
        Assert.Equal(0, storage.Load("Hero", 0));
    }

    /// <summary>
    /// An identifier becomes a file name: ../General would leave the directory, and General.bak
    /// would land on the backup of General.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../General")]
    [InlineData("a/b")]
    [InlineData("General.bak")]
    [InlineData("..")]
    public void An_identifier_cannot_name_another_path(string id)
    {
        Assert.ThrowsAny<ArgumentException>(() => Storage().Save(id, 1));
    }

    private static byte[] Damage(string damage, byte[] good)
    {
        var codec = new SaveCodec("QXZ");
        switch (damage)
        {
            case "Empty": return [];
            case "Zeros": return new byte[good.Length];
            case "CutInHalf": return good[..(good.Length / 2)];
            case "NotBase64": return Encoding.UTF8.GetBytes("this is not base64!");
            case "WrongPassPhrase": return new SaveCodec("other").Encode(Encoding.UTF8.GetBytes("{\"Sound\":0.5}"));
            case "NotJson": return codec.Encode(Encoding.UTF8.GetBytes("Sound = 0.5"));
            case "WrongShape": return codec.Encode(Encoding.UTF8.GetBytes("[1,2]"));
            case "WrongFieldType": return codec.Encode(Encoding.UTF8.GetBytes("{\"Sound\":\"loud\"}"));
            case "JsonNull": return codec.Encode(Encoding.UTF8.GetBytes("null"));
        }
        // The remaining kinds tamper with the raw bytes inside the outer Base64, so that text
        // still decodes. A kind with no case of its own above ends as a flipped byte.
        var whole = Convert.FromBase64String(Encoding.UTF8.GetString(good));
        // 64 bytes of salt and IV plus 40 of cipher text: one 32-byte block and 8 bytes of
        // another, which no whole number of blocks can give.
        if (damage == "ShortCipher") whole = whole[..(64 + 40)];
        else whole[64 + 5] ^= 0x40; // FlippedByte: inside the first cipher block
        return Encoding.UTF8.GetBytes(Convert.ToBase64String(whole));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A pipe that was not made would leave the path empty, and the test would be checking a
        // missing entry instead.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private sealed class FailAt(WriteStep step) : IWriteFaults
    {
        public void Before(WriteStep at, string path)
        {
            if (at == step) throw new IOException($"No space left on device (disk full at {at})");
        }
    }

    /// <summary>Reads an entry file by the published steps, independently of the storage's own code.</summary>
    private static string DecipherBySteps(byte[] file, string passPhrase)
    {
        // For the entry true: 4 bytes of JSON are 8 characters of Base64, padded to one block of
        // 32; with 64 bytes of salt and IV that makes 96, and the file holds them as 128
        // characters.
        var whole = Convert.FromBase64String(Encoding.UTF8.GetString(file));
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), whole[..32], 1000, HashAlgorithmName.SHA1, 32);
        // Rijndael with a block of 256 bits is not AES, whose blocks are 128 bits, hence the
        // Bouncy Castle engine; the IV is as long as a block, 32 bytes.
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(256)), new Pkcs7Padding());
        cipher.Init(false, new ParametersWithIV(new KeyParameter(key), whole[32..64]));
        // What comes out is itself Base64 text, so one more decoding leads to the JSON.
        var base64 = Encoding.UTF8.GetString(cipher.DoFinal(whole, 64, whole.Length - 64));
        return Encoding.UTF8.GetString(Convert.FromBase64String(base64));
    }
}
