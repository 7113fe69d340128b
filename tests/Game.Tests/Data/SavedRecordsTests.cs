/*
 * Checks that saved records survive from one game to the next, and how the user, zone and currency
 * records behave in memory. The saving tests open a second TestGame on the folder of the first,
 * which stands for a new process. InitData has to run before DataManager is used, and since
 * DataManager is static, it then gives the records of the latest game. The remaining tests work on
 * the records directly or listen for the currency event.
 */
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Data;

public sealed class SavedRecordsTests
{
    [Fact]
    public void Quitting_writes_every_entry_and_a_new_process_reads_back_equal_records()
    {
        using var directory = new ScratchFolder();
        using (var first = new TestGame(directory))
        {
            first.InitData();
            var save = DataManager.Save;
            save.User.IncreaseCurrency(CurrencyType.Coin, 250);
            save.User.CompleteZone(0);
            save.Zone.SetZone(1);
            save.Zone.SetLevel(3);
            // Accepting a revive uses it up, so CanRevive is expected to read back as false.
            save.Zone.AcceptRevive(1);
            save.Hero.SetPerHp(0.25f);
            save.General.SetMusic(0.5f);
            // The changes reach the disk through this notification, before the block disposes the
            // game.
            first.Host.Context.NotifyQuit();
        }

        foreach (var entry in new[] { "General", "User", "Zone", "Ability", "Hero", "LoadSuccess", "SaveSuccess" })
            Assert.True(File.Exists(Path.Combine(directory, entry)), $"no {entry} entry was written");

        using var second = new TestGame(directory);
        second.InitData();
        var read = DataManager.Save;
        Assert.Equal(250ul, read.User.Currency[CurrencyType.Coin]);
        Assert.Equal([0], read.User.CompletedZone);
        Assert.Equal((1, 3, false), (read.Zone.Zone, read.Zone.Level, read.Zone.CanRevive));
        Assert.Equal(0.25f, read.Hero.PerHp);
        Assert.Equal(0.5f, read.General.Music);
    }

    [Fact]
    public void A_pause_notification_saves_at_once()
    {
        using var game = new TestGame();
        game.InitData();
        DataManager.Save.User.IncreaseCurrency(CurrencyType.Diamond, 7);
        game.Host.Context.NotifyPause(true);

        // The first game is still open and has not been told to quit, so the 7 diamonds can only
        // come from the save made on pause.
        using var reader = new TestGame(game.DataDirectory);
        reader.InitData();
        Assert.Equal(7ul, DataManager.Save.User.Currency[CurrencyType.Diamond]);
    }

    /// <summary>
    /// The result is the last won zone plus one, or 0 when none has been won.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    // The zone after the last one won, in the order won, not the largest.
    [InlineData(new[] { 2, 0 }, 1)]
    public void The_next_zone_follows_the_last_zone_won(int[] won, int next)
    {
        var user = new UserSave();
        foreach (var zone in won) user.CompleteZone(zone);
        Assert.Equal(next, user.GetNextZone());
    }

    [Fact]
    public void Clear_sets_the_zone_run_back_but_keeps_the_zone_and_a_clone_is_an_independent_snapshot_without_drops()
    {
        var live = new ZoneData { Zone = 2, Level = 4, CanRevive = false, DropHp = 3, Currency = CurrencyWallet.Full() };
        live.Currency[CurrencyType.Coin] = 90;

        // Taken before Clear, so the copy must keep level 4 and 90 coins while the live data is
        // reset. DropHp is the exception: it is 3 in the source but 0 in the copy.
        var copy = live.Clone();
        live.Clear();

        Assert.Equal((2, 0, true, 0, 0ul), (live.Zone, live.Level, live.CanRevive, live.DropHp, live.Currency[CurrencyType.Coin]));
        Assert.Equal((2, 4, false, 0, 90ul), (copy.Zone, copy.Level, copy.CanRevive, copy.DropHp, copy.Currency[CurrencyType.Coin]));

        var save = new ZoneSave();
        save.SetData(copy);
        // Changing the wallet after SetData shows that the save holds its own copy: it stays at
        // 90.
        copy.Currency[CurrencyType.Coin] = 1;
        Assert.Equal(90ul, save.Currency[CurrencyType.Coin]);
    }

    [Fact]
    public void A_live_currency_change_is_posted_once_after_the_amount_changed()
    {
        using var game = new TestGame();
        game.InitData();
        var live = DataManager.Live.Zone.Value;
        live.Currency = CurrencyWallet.Full();
        var seen = new List<ulong>();
        var node = new Node("Watcher");
        // The callback reads the amount at the moment of the event. An event posted before the
        // change would record 0 and 5 instead of 5 and 3, and a doubled one would lengthen the
        // list.
        var watcher = node.AddComponent(new Watcher(() => seen.Add(live.Currency[CurrencyType.Coin])));
        game.Host.Context.Scenes.Persistent.Add(node);

        live.IncreaseCurrency(CurrencyType.Coin, 5);
        live.SubtractCurrency(CurrencyType.Coin, 2);

        Assert.Equal([5ul, 3ul], seen);
        GC.KeepAlive(watcher);
    }

    private sealed class Watcher(Action changed) : Behaviour
    {
        /// <summary>
        /// Registers on waking, so the watcher has to be in place before the amounts change. The
        /// event's argument is ignored.
        /// </summary>
        public override void Awake() => this.RegisterListener(EventID.ChangeCurrency, _ => changed());
    }
}
