using System.Globalization;
using System.Text;
using Whirlblade.Engine.Core;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Sim.Play.Chaos;

/// <summary>
/// Checks after every frame of a <c>play --shop</c> run what must hold around the shop and endless mode: a
/// purchase takes exactly its price from the wallet and nothing else moves it on the menu; upgrade levels stay
/// within the shop table and never fall; an endless best only rises, and only to the figures of the endless run
/// on that map that just ended; the zone run's checkpoint stays where it was; the pause stands exactly while its
/// screen is up; and after a boot the wallet, upgrades, bests and zone checkpoint are those of the last
/// checkpoint the game captured.
/// </summary>
internal sealed class ShopChecker
{
    private readonly List<ChaosFault> faults;
    private (int Zone, int Level) zoneCheckpoint;
    private Saved? previous;
    private Saved? captured;
    private Saved? expectedAfterBoot;
    private int pauseMismatch;
    private bool zoneMoved;

    public ShopChecker(List<ChaosFault> faults)
    {
        this.faults = faults;
        zoneCheckpoint = (DataManager.Save.Zone.Zone, DataManager.Save.Zone.Level);
        Listen();
    }

    /// <summary>The game is about to be quit (or to lose its power) and booted again.</summary>
    public void BeforeReboot()
    {
        DataManager.FlushSaves();
        expectedAfterBoot = captured;
    }

    /// <summary>Call once the game was booted again, before its first checked frame.</summary>
    public void AfterBoot() => Listen();

    /// <summary>Call after every frame.</summary>
    public void AfterFrame(EngineContext context, int frame)
    {
        var now = Saved.Take();
        if (expectedAfterBoot is { } expected)
        {
            expectedAfterBoot = null;
            if (now.Differences(expected) is { } differences) Fault(frame, "boot-resumes-the-last-checkpoint", differences);
            previous = now;
            return;
        }

        CheckLevels(frame, now);
        if (previous is { } before)
        {
            CheckPurchases(context, frame, before, now);
            CheckBests(frame, before, now);
        }

        CheckZoneCheckpoint(context, frame);
        CheckPause(frame);
        previous = now;
    }

    private void Listen()
    {
        var store = DataManager.Save.Checkpoints ?? throw new InvalidOperationException("The saves were not read.");
        store.Captured += _ => captured = Saved.Take();
    }

    private void CheckLevels(int frame, Saved now)
    {
        var table = DataManager.Base.Shop;
        foreach (var (type, level) in DataManager.Save.Shop.Level)
        {
            var top = table.Find(type)?.MaxLevel;
            if (top is null || level < 0 || level > top)
                Fault(frame, "upgrade-levels-in-the-table", $"{type} at level {level}, the table sells {(top is null ? "no such upgrade" : $"levels 0 to {top}")}");
        }
    }

    /// <summary>
    /// What the levels bought since the last frame cost comes off the wallet; on the menu nothing else moves it,
    /// in play only a payout adds to it.
    /// </summary>
    private void CheckPurchases(EngineContext context, int frame, Saved before, Saved now)
    {
        ulong coins = 0, diamonds = 0;
        var table = DataManager.Base.Shop;
        foreach (var entity in table.Dictionary.Values)
        {
            var was = before.Level(entity.Type);
            var level = now.Level(entity.Type);
            if (level < was) Fault(frame, "upgrade-never-lost", $"{entity.Type} fell from level {was} to {level}");
            for (var bought = was; bought < level && bought < entity.MaxLevel; bought++)
            {
                var price = entity.PriceOf(bought);
                if (price.Type == CurrencyType.Diamond) diamonds += price.Value;
                else coins += price.Value;
            }
        }

        var onMenu = context.Scenes.Active.Name == MonoScene.MenuScene;
        var expectedCoins = (long)before.Coins - (long)coins;
        var expectedDiamonds = (long)before.Diamonds - (long)diamonds;
        var wrong = onMenu
            ? (long)now.Coins != expectedCoins || (long)now.Diamonds != expectedDiamonds
            : (long)now.Coins < expectedCoins || (long)now.Diamonds < expectedDiamonds;
        if (wrong)
        {
            Fault(frame, "purchase-pays-its-price",
                $"the wallet went from {before.Coins}/{before.Diamonds} to {now.Coins}/{now.Diamonds} coins/diamonds for purchases of {coins}/{diamonds}{(onMenu ? " on the menu" : "")}");
        }
    }

    private void CheckBests(int frame, Saved before, Saved now)
    {
        var run = DataManager.Live.Endless;
        foreach (var (map, best) in now.Bests)
        {
            var was = before.Bests.GetValueOrDefault(map);
            if (best.Seconds < was.Seconds || best.Kills < was.Kills)
                Fault(frame, "endless-bests-only-rise", $"map {map}: {Best(best)} after {Best(was)}");
            if (best == was) continue;
            var fromRun = run.Active && run.Map == map
                && (best.Seconds == was.Seconds || best.Seconds == run.Seconds)
                && (best.Kills == was.Kills || best.Kills == run.Kills);
            if (!fromRun)
            {
                Fault(frame, "endless-best-from-a-run",
                    $"map {map}: best {Best(best)} after {Best(was)}, the run {(run.Active ? $"on map {run.Map} at {Best((run.Seconds, run.Kills))}" : "not active")}");
            }
        }
    }

    /// <summary>
    /// Outside a zone run (the menu, an endless run) the zone run's checkpoint does not move (said once each time
    /// it moves away); a zone run (where a boot lands) moves it as it plays or is given up.
    /// </summary>
    private void CheckZoneCheckpoint(EngineContext context, int frame)
    {
        var zone = DataManager.Save.Zone;
        if (context.Scenes.Active.Name != MonoScene.MenuScene && !DataManager.Live.Endless.Active)
        {
            zoneCheckpoint = (zone.Zone, zone.Level);
            zoneMoved = false;
            return;
        }

        var moved = (zone.Zone, zone.Level) != zoneCheckpoint;
        var first = moved && !zoneMoved;
        zoneMoved = moved;
        if (!first) return;
        Fault(frame, "endless-keeps-the-zone-checkpoint", $"zone {zone.Zone} level {zone.Level} instead of zone {zoneCheckpoint.Zone} level {zoneCheckpoint.Level}");
    }

    /// <summary>The questions the pause asks, under which it still holds the game.</summary>
    private static readonly string[] PauseQuestions =
        [Terms.TitleConfirmHome, Terms.TitleConfirmReplay, Terms.TitleConfirmEndlessHome, Terms.TitleConfirmEndlessReplay];

    /// <summary>The pause's hold stands exactly while the pause screen or one of its questions is up (a frame apart at most).</summary>
    private void CheckPause(int frame)
    {
        if (MainGameManager.S is not { } game || MainGameScene.S is not { } screens) return;
        var confirm = screens.Confirm;
        var asked = confirm.IsShown && Array.Exists(PauseQuestions, term => confirm.txtTittle.Text == UiTexts.Get(term));
        var shown = screens.Pause.content.ActiveInHierarchy || asked;
        var mismatch = game.Holds.IsHeld(GameHold.Pause) != shown;
        pauseMismatch = mismatch ? pauseMismatch + 1 : 0;
        if (pauseMismatch == 2)
            Fault(frame, "no-hold-without-its-screen", $"the pause {(shown ? "is up" : "and its questions are closed")} but its hold {(shown ? "is gone" : "stands")}");
    }

    private void Fault(int frame, string invariant, string detail) => faults.Add(new ChaosFault(frame, invariant, detail));

    private static string Best((float Seconds, int Kills) best) =>
        string.Create(CultureInfo.InvariantCulture, $"{best.Seconds:0.###} s and {best.Kills} kills");

    /// <summary>What the saved records of the wallet, the shop, the endless bests and the zone checkpoint hold.</summary>
    private sealed record Saved(ulong Coins, ulong Diamonds, Dictionary<UpgradeType, int> Levels, Dictionary<int, (float Seconds, int Kills)> Bests, int Zone, int ZoneLevel)
    {
        public static Saved Take()
        {
            var save = DataManager.Save;
            var wallet = save.User.Currency;
            var bests = new Dictionary<int, (float, int)>();
            foreach (var (map, best) in save.Endless.Best) bests[map] = (best.Seconds, best.Kills);
            return new Saved(wallet.GetValueOrDefault(CurrencyType.Coin), wallet.GetValueOrDefault(CurrencyType.Diamond),
                new Dictionary<UpgradeType, int>(save.Shop.Level), bests, save.Zone.Zone, save.Zone.Level);
        }

        public int Level(UpgradeType type) => Levels.GetValueOrDefault(type);

        public string? Differences(Saved expected)
        {
            var found = new StringBuilder();
            if (Coins != expected.Coins || Diamonds != expected.Diamonds)
                found.Append(CultureInfo.InvariantCulture, $"wallet {Coins}/{Diamonds} instead of {expected.Coins}/{expected.Diamonds}; ");
            if (Text(Levels) != Text(expected.Levels)) found.Append(CultureInfo.InvariantCulture, $"upgrades [{Text(Levels)}] instead of [{Text(expected.Levels)}]; ");
            if (Text(Bests) != Text(expected.Bests)) found.Append(CultureInfo.InvariantCulture, $"endless bests [{Text(Bests)}] instead of [{Text(expected.Bests)}]; ");
            if (Zone != expected.Zone || ZoneLevel != expected.ZoneLevel)
                found.Append(CultureInfo.InvariantCulture, $"zone {Zone} level {ZoneLevel} instead of zone {expected.Zone} level {expected.ZoneLevel}; ");
            return found.Length == 0 ? null : found.ToString(0, found.Length - 2);
        }

        private static string Text<TKey, TValue>(Dictionary<TKey, TValue> values)
            where TKey : notnull =>
            string.Join(",", values.Where(v => !EqualityComparer<TValue>.Default.Equals(v.Value, default!)).OrderBy(v => v.Key).Select(v => $"{v.Key}:{v.Value}"));
    }
}
