/*
 * Checks that loading falls back to the good backup when the newest save holds impossible values,
 * that a changed pass phrase loses nothing, and that a wallet does not overflow. For the damage
 * cases, a first game stores known progress, a damaged copy is saved over it under the same entry,
 * and a second game loads the folder. Progress sets the values and AssertProgress expects them
 * back. DataManager.Save is static, so the records it gives are those of the game that called
 * InitData last.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Storage;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Data;

/// <summary>
/// A save folder whose newest copy of one record holds a value that reads but cannot be right, beside a good
/// backup: in the checkpoint layout and in the layout of one entry per record that earlier versions kept.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// The serializer leaves out public fields by default; with this option they are written too.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly ScratchFolder directory = new();

    public void Dispose() => directory.Dispose();

    /// <summary>The good progress both layouts start from.</summary>
    private static void Progress(DatasaveManager save)
    {
        save.User.IncreaseCurrency(CurrencyType.Coin, 2400);
        save.User.CompleteZone(0);
        save.Zone.SetZone(1);
        save.Zone.SetLevel(3);
        save.Hero.SetPerHp(0.5f);
        save.General.SetSound(0.25f);
        save.Ability.SetAbility(0, 2);
    }

    /// <summary>
    /// Counterpart of Progress: the two must change together. At least one value of each of the
    /// five records is compared, so a fallback that restored only the damaged record would show.
    /// </summary>
    private static void AssertProgress(DatasaveManager save)
    {
        Assert.Equal(2400ul, save.User.Currency[CurrencyType.Coin]);
        Assert.Equal([0], save.User.CompletedZone);
        Assert.Equal((1, 3), (save.Zone.Zone, save.Zone.Level));
        Assert.Equal(0.5f, save.Hero.PerHp);
        Assert.Equal(0.25f, save.General.Sound);
        Assert.Equal(2, save.Ability.Ability[0]);
    }

    /// <summary>
    /// The value is raw JSON, which is why a text carries its own quotes. With a field it replaces
    /// that field, without one the whole record. Some values fail to read, like -5 for an unsigned
    /// amount; others read but break a rule, like zone 0 won twice. 1e39 exceeds the largest float,
    /// about 3.4e38, and is expected to be reported as a bad Sound value.
    /// </summary>
    [Theory]
    [InlineData("General", "Sound", "1e39", "Sound is")]
    [InlineData("General", "Music", "-0.5", "Music is")]
    [InlineData("General", "Ads", "\"yes\"", "does not read")]
    [InlineData("User", "Currency", "null", "does not read")]
    [InlineData("User", null, "{}", "does not read")]
    [InlineData("User", null, "null", "null")]
    [InlineData("User", "Currency", "{\"Coin\":-5,\"Diamond\":0}", "does not read")]
    [InlineData("User", "Currency", "{\"Coin\":5,\"7\":1}", "currency 7")]
    [InlineData("User", "CompletedZone", "[99]", "zone 99")]
    [InlineData("User", "CompletedZone", "[0,0]", "twice")]
    [InlineData("Zone", "Level", "10", "Level is 10")]
    [InlineData("Zone", "Zone", "7", "Zone is 7")]
    [InlineData("Zone", "DropHp", "-3", "DropHp is -3")]
    [InlineData("Zone", null, "[1,2]", "does not read")]
    [InlineData("Ability", "Ability", "{\"0\":2147483647}", "2147483647 times")]
    [InlineData("Ability", "Ability", "{\"999\":1}", "ability 999")]
    [InlineData("Hero", "PerHp", "0", "PerHp is 0")]
    [InlineData("Hero", "PerHp", "1e30", "PerHp is")]
    [InlineData("Hero", "PerHp", "-1", "PerHp is -1")]
    public void A_record_out_of_range_or_of_the_wrong_shape_is_kept_aside_and_the_backup_is_used(string record, string? field, string value, string problem)
    {
        foreach (var checkpoint in new[] { true, false })
        {
            // A folder for each layout keeps the files set aside in the first round out of the
            // count in the second.
            using var folder = new ScratchFolder();
            var storage = new SaveStorage(folder.Path, new SaveStorageOptions());
            if (checkpoint) WriteCheckpointThenDamage(folder.Path, storage, record, field, value);
            else WriteEntriesThenDamage(storage, record, field, value);
            // Starts after the damaged files are written and before InitData, so it catches the
            // messages of this load.
            using var log = new LogCapture();
            using var game = new TestGame(folder.Path);

            game.InitData();

            AssertProgress(DataManager.Save);
            // In the checkpoint layout all records share one entry, so that entry is named and set
            // aside as a whole; otherwise only the damaged record is.
            var id = checkpoint ? CheckpointStore.EntryId : record;
            // One error line must carry the entry, the problem and the fallback together; separate
            // lines would not pass.
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"\"{id}\"") && l.Text.Contains(problem) && l.Text.Contains("using the backup"));
            Assert.Single(Directory.GetFiles(folder.Path, id + ".corrupt-*"));
        }
    }

    [Fact]
    public void A_changed_pass_phrase_keeps_the_progress_and_the_saves_are_enciphered_with_it_from_then_on()
    {
        using (var first = new TestGame(directory.Path))
        {
            first.InitData();
            Progress(DataManager.Save);
            // The quit notification writes the progress, here without a pass phrase given, before
            // the next game opens the folder.
            first.Host.Context.NotifyQuit();
        }

        using (var changed = new TestGame(directory.Path, passPhrase: "a phrase of my own"))
        {
            changed.InitData();
            AssertProgress(DataManager.Save);
            changed.Host.Context.NotifyQuit();
        }

        // Saves enciphered with the former phrase must not be mistaken for damaged ones and set
        // aside.
        Assert.Empty(Directory.GetFiles(directory.Path, "*.corrupt-*"));
        var reader = new SaveStorage(directory.Path, new SaveStorageOptions { PassPhrase = "a phrase of my own" });
        // The load comes first because the flag checked next tells which phrase that load needed.
        // A separate storage is used so that the file itself is tested and not the game's memory.
        reader.Load(CheckpointStore.EntryId, new JsonObject());
        Assert.False(reader.ReadWithDefaultPassPhrase);
    }

    [Fact]
    public void A_wallet_at_its_largest_amount_stays_there_on_a_payout()
    {
        var user = new UserSave();
        user.IncreaseCurrency(CurrencyType.Coin, ulong.MaxValue - 10);
        // Only 10 more fit; a plain unsigned addition would wrap round to 3914.
        user.IncreaseCurrency(CurrencyType.Coin, 3925);
        Assert.Equal(ulong.MaxValue, user.Currency[CurrencyType.Coin]);
    }

    private static void WriteCheckpointThenDamage(string folder, SaveStorage storage, string record, string? field, string value)
    {
        using (var first = new TestGame(folder))
        {
            first.InitData();
            Progress(DataManager.Save);
            first.Host.Context.NotifyQuit();
        }
        // Built from new records instead of the progress, so a damaged copy that was used even in
        // part would fail AssertProgress.
        var records = new JsonObject
        {
            ["General"] = Node(new GeneralSave()),
            ["User"] = Node(new UserSave()),
            ["Zone"] = Node(new ZoneSave()),
            ["Ability"] = Node(new AbilitySave()),
            ["Hero"] = Node(new HeroSave()),
            ["SaveSuccess"] = true,
            ["LoadSuccess"] = false,
        };
        Damage(records, record, field, value);
        // Saving under the same id makes the damaged checkpoint the newest copy, with the one
        // written on quit as its backup.
        storage.SaveJson(CheckpointStore.EntryId, JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["Generation"] = 2, ["Records"] = records }));
    }

    private static void WriteEntriesThenDamage(SaveStorage storage, string record, string? field, string value)
    {
        using (var first = new TestGame(storage.Directory))
        {
            first.InitData();
            Progress(DataManager.Save);
            var save = DataManager.Save;
            // Each record gets a good entry of its own, written straight through the storage;
            // afterwards only the damaged one is saved a second time.
            storage.Save("General", save.General);
            storage.Save("User", save.User);
            storage.Save("Zone", save.Zone);
            storage.Save("Ability", save.Ability);
            storage.Save("Hero", save.Hero);
        }
        var records = new JsonObject
        {
            ["General"] = Node(new GeneralSave()),
            ["User"] = Node(new UserSave()),
            ["Zone"] = Node(new ZoneSave()),
            ["Ability"] = Node(new AbilitySave()),
            ["Hero"] = Node(new HeroSave()),
        };
        Damage(records, record, field, value);
        storage.SaveJson(record, JsonSerializer.SerializeToUtf8Bytes(records[record]));
    }

    private static JsonNode Node<T>(T value) => JsonSerializer.SerializeToNode(value, Json)!;

    private static void Damage(JsonObject records, string record, string? field, string value)
    {
        // Parsing the text "null" returns a null reference, which the object keeps and writes out
        // as a JSON null.
        if (field is null) records[record] = JsonNode.Parse(value);
        else records[record]![field] = JsonNode.Parse(value);
    }
}
