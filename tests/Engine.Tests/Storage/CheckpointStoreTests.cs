/*
 * Tests a store that writes several game records together as one numbered generation. Game wires
 * the records User and Zone, and at times an optional Shop, to a CheckpointStore over a
 * SaveStorage; Play changes the first two, Checkpoint captures and flushes, and Boot on the same
 * directory plays the part of a restart. Files are damaged or replaced before a Boot, and the
 * records must then come back together: from one generation, from its backup, from their own
 * entries or as defaults.
 */
using System.Text;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;
using Whirlblade.Engine.Storage;
using Xunit;

namespace Whirlblade.Engine.Tests.Storage;

/// <summary>
/// Coins is a ulong, so a negative count in a file does not read: the case with -50 coins rests on
/// this.
/// </summary>
public sealed class Purse
{
    public ulong Coins;
}

public sealed class Place
{
    public int Level;
    public float Hp = 1;
}

public sealed class CheckpointStoreTests : IDisposable
{
    private readonly TempDirectory directory = new();
    private readonly ManualClock clock = new(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));

    public void Dispose() => directory.Dispose();

    /// <summary>A game's two records behind a checkpoint store, as a boot would set them up.</summary>
    private sealed class Game
    {
        /// <summary>
        /// The setters given to Store.Add put new objects here, so read the records from the Game
        /// after a load and keep no older reference.
        /// </summary>
        public Purse Purse = new();
        public Place Place = new();
        public readonly List<string> Loaded = new();
        public readonly CheckpointStore Store;
        public readonly SaveStorage Storage;

        public Game(string directory, IClock clock, IWriteFaults? faults = null, string passPhrase = "QXZ", bool withExtra = false)
        {
            Storage = new SaveStorage(directory, new SaveStorageOptions { Clock = clock, Faults = faults, PassPhrase = passPhrase });
            Storage.EntryLoaded += (id, _) => Loaded.Add(id);
            Store = new CheckpointStore(Storage);
            Store.Add("User", () => Purse, v => Purse = v, () => new Purse());
            // The check returns null for a good record and the reason for a bad one. Level 9
            // passes, 10 and 99 do not.
            Store.Add("Zone", () => Place, v => Place = v, () => new Place(), p => p.Level is >= 0 and < 10 && float.IsFinite(p.Hp) ? null : $"Level {p.Level} is not a level");
            // Optional: a generation without Shop still counts as whole. The default of 7 coins
            // differs from the 0 of a plain Purse, which shows that the factory was used.
            if (withExtra) Store.Add("Shop", () => Extra, v => Extra = v, () => new Purse { Coins = 7 }, optional: true);
        }

        public Purse Extra = new();

        public void Play(ulong coins, int level)
        {
            Purse.Coins = coins;
            Place.Level = level;
        }

        /// <summary>
        /// Capture answers false when a record cannot be written as JSON. A failed write does not
        /// show here but in the log, so the test that injects faults can call this too.
        /// </summary>
        public void Checkpoint()
        {
            Assert.True(Store.Capture());
            Store.Flush();
        }

        public static Game Boot(string directory, IClock clock, bool withExtra = false)
        {
            var game = new Game(directory, clock, withExtra: withExtra);
            game.Store.Load();
            // Load may itself lead to a write, when old entries are migrated; the flush has it on
            // disk before the test looks at the files.
            game.Store.Flush();
            return game;
        }
    }

    [Fact]
    public void A_checkpoint_is_one_generation_read_back_whole_with_each_record_reported_and_kept_in_its_own_entry_too()
    {
        var game = Game.Boot(directory.Path, clock);
        game.Play(120, 3);
        game.Checkpoint();
        game.Play(250, 4);
        game.Checkpoint();

        var next = Game.Boot(directory.Path, clock);

        Assert.Equal((250ul, 4), (next.Purse.Coins, next.Place.Level));
        // The first Boot found no files and counted no generation, so two checkpoints give 2.
        Assert.Equal(2, next.Store.Generation);
        Assert.Equal(["User", "Zone"], next.Loaded);
        // Each record also has its own entry, as earlier versions kept them.
        Assert.Equal(4, next.Storage.Load("Zone", new Place()).Level);
    }

    [Theory]
    [InlineData(WriteStep.Create, 1)]
    [InlineData(WriteStep.Write, 1)]
    [InlineData(WriteStep.Flush, 1)]
    [InlineData(WriteStep.Rename, 1)]
    // The rename happened: the new generation stands whole, but the failure to make it last is still said.
    [InlineData(WriteStep.FlushDirectory, 2)]
    public void A_write_that_fails_at_any_step_stops_the_whole_checkpoint_and_leaves_one_whole_generation(WriteStep step, long kept)
    {
        var game = Game.Boot(directory.Path, clock);
        game.Play(100, 1);
        game.Checkpoint();
        // Built without Boot, because the faults have to be passed in; Load then makes it stand on
        // generation 1, so its checkpoint is generation 2.
        var failing = new Game(directory.Path, clock, new FailFirst(step, CheckpointStore.EntryId));
        failing.Store.Load();
        failing.Play(3925, 2);
        using var log = new LogCapture();

        failing.Checkpoint();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("disk full"));
        var next = Game.Boot(directory.Path, clock);
        Assert.Equal(kept, next.Store.Generation);
        // The coins and the level must come from the same generation: 100 with level 1 or 3925
        // with level 2, never a mixture.
        Assert.Equal(kept == 1 ? (100ul, 1) : (3925ul, 2), (next.Purse.Coins, next.Place.Level));
    }

    [Fact]
    public void Saves_kept_one_entry_per_record_are_migrated_into_a_checkpoint()
    {
        var old = new SaveStorage(directory.Path, new SaveStorageOptions { Clock = clock });
        old.Save("User", new Purse { Coins = 2400 });
        old.Save("Zone", new Place { Level = 5 });
        using var log = new LogCapture();

        var game = Game.Boot(directory.Path, clock);

        Assert.Equal((2400ul, 5), (game.Purse.Coins, game.Place.Level));
        Assert.Equal(["User", "Zone"], game.Loaded);
        Assert.True(File.Exists(old.PathOf(CheckpointStore.EntryId)));
        // The old entries are now only copies: a damaged one changes nothing while the checkpoint reads.
        File.WriteAllBytes(old.PathOf("User"), new byte[64]);
        Assert.Equal(2400ul, Game.Boot(directory.Path, clock).Purse.Coins);
    }

    [Fact]
    public void A_generation_with_one_refused_record_is_damaged_whole_and_the_previous_generation_stands_in_whole()
    {
        var game = Game.Boot(directory.Path, clock);
        game.Play(100, 1);
        game.Checkpoint();
        game.Play(900, 2);
        game.Place.Hp = float.PositiveInfinity;
        // A value with no JSON form is refused at the capture: nothing of that checkpoint is written.
        using (var log = new LogCapture())
        {
            Assert.False(game.Store.Capture());
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"Zone\""));
        }
        game.Place.Hp = 1;
        game.Play(900, 2);
        game.Checkpoint();
        // Now the newest generation names a level the game does not have (as a content update might leave it).
        var path = game.Storage.PathOf(CheckpointStore.EntryId);
        // Written straight to the file, this replaces generation 2 without turning it into the
        // backup, which still holds generation 1. That is why 100 coins come back, and neither 900
        // nor the 5000 of the User record, which on its own would read well.
        File.WriteAllBytes(path, new SaveCodec("QXZ").Encode(Encoding.UTF8.GetBytes("{\"Generation\":3,\"Records\":{\"User\":{\"Coins\":5000},\"Zone\":{\"Level\":99,\"Hp\":1}}}")));
        using var reading = new LogCapture();

        var next = Game.Boot(directory.Path, clock);

        Assert.Equal((100ul, 1), (next.Purse.Coins, next.Place.Level));
        Assert.Contains(reading.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Level 99 is not a level") && l.Text.Contains("using the backup"));
        Assert.Single(Directory.GetFiles(directory.Path, CheckpointStore.EntryId + ".corrupt-*"));
    }

    [Fact]
    public void With_both_copies_of_the_checkpoint_damaged_the_records_come_from_their_own_entries()
    {
        var game = Game.Boot(directory.Path, clock);
        game.Play(100, 1);
        game.Checkpoint();
        game.Play(200, 2);
        game.Checkpoint();
        var path = game.Storage.PathOf(CheckpointStore.EntryId);
        File.WriteAllBytes(path, new byte[128]);
        // The backup is damaged too, which leaves the entries User and Zone, written alongside
        // each checkpoint, as the last source.
        File.WriteAllBytes(path + ".bak", Encoding.UTF8.GetBytes("bm90IGEgY2hlY2twb2ludA=="));
        using var log = new LogCapture();

        var next = Game.Boot(directory.Path, clock);

        Assert.Equal((200ul, 2), (next.Purse.Coins, next.Place.Level));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("No copy of the checkpoint"));
        Assert.Equal(2, Directory.GetFiles(directory.Path, CheckpointStore.EntryId + "*.corrupt-*").Length);
    }

    /// <summary>
    /// Shop may be absent and then starts at 7. A missing Zone, a negative or absent Generation, an
    /// array or negative coins make the file damaged, and with no backup and no single entries the
    /// three records fall to their defaults: 0 coins, level 0 and 7 coins.
    /// </summary>
    [Theory]
    [InlineData("{\"Generation\":1,\"Records\":{\"User\":{\"Coins\":50},\"Zone\":{\"Level\":3,\"Hp\":1}}}", true, 7ul)]
    [InlineData("{\"Generation\":1,\"Records\":{\"User\":{\"Coins\":50}}}", false, 0ul)]
    [InlineData("{\"Generation\":-4,\"Records\":{\"User\":{\"Coins\":50},\"Zone\":{\"Level\":3,\"Hp\":1}}}", false, 0ul)]
    [InlineData("{\"Records\":{\"User\":{\"Coins\":50},\"Zone\":{\"Level\":3,\"Hp\":1}}}", false, 0ul)]
    [InlineData("[1,2,3]", false, 0ul)]
    [InlineData("{\"Generation\":1,\"Records\":{\"User\":{\"Coins\":-50},\"Zone\":{\"Level\":3,\"Hp\":1}}}", false, 0ul)]
    [InlineData("{\"Generation\":1,\"Records\":{\"User\":{\"Coins\":50},\"Zone\":{\"Level\":3,\"Hp\":1},\"Shop\":{\"Coins\":9}}}", true, 9ul)]
    public void A_record_added_later_starts_from_its_default_in_older_generations_but_a_missing_older_record_damages_it(string json, bool reads, ulong extra)
    {
        var storage = new SaveStorage(directory.Path, new SaveStorageOptions { Clock = clock });
        File.WriteAllBytes(storage.PathOf(CheckpointStore.EntryId), new SaveCodec("QXZ").Encode(Encoding.UTF8.GetBytes(json)));

        var game = Game.Boot(directory.Path, clock, withExtra: true);

        Assert.Equal(reads ? (50ul, 3, extra) : (0ul, 0, 7ul), (game.Purse.Coins, game.Place.Level, game.Extra.Coins));
    }

    private sealed class FailFirst(WriteStep step, string entry) : IWriteFaults
    {
        public void Before(WriteStep at, string path)
        {
            // The name is matched by its beginning, so files such as the entry's .tmp count too.
            // The directory flush is matched by the step alone, since a directory's path need not
            // carry the entry's name. No count is kept: each match throws.
            var name = Path.GetFileName(path);
            if (at == step && (name.StartsWith(entry, StringComparison.Ordinal) || at == WriteStep.FlushDirectory))
                throw new IOException($"No space left on device (disk full at {at})");
        }
    }
}
