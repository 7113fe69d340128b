using System.Globalization;
using Whirlblade.Engine.Core;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Sim.Play.Chaos;

/// <summary>
/// Checks after every frame what must hold whatever the player does: the time scale and the paused gameplay
/// groups are what the screens up and the level's state require (worked out from the events and the screens,
/// not from the game's own bookkeeping); no enemy outlives its level; the wallet never shrinks and holds every
/// payout an outcome screen announced; after a restart the run comes back as at its last checkpoint.
/// </summary>
internal sealed class ChaosChecker
{
    /// <summary>Game seconds a cleared level's enemies may take to finish dying.</summary>
    private const double DeathGrace = 6;

    private static readonly string[] Groups = [TimingTag.Update.ToName(), TimingTag.Ability.ToName(), TimingTag.Zone.ToName()];

    private readonly List<(Enemy Enemy, string Identity, double At)> cleared = new();
    private readonly HashSet<Enemy> reported = new();
    private readonly List<Enemy> enemies = new();
    private bool running;
    private bool bossIntro;
    private bool revive;
    private bool outcome;
    private int groupMismatch;
    private int lastFrame;
    private ulong bestCoins;
    private ulong bestDiamonds;
    private (ulong Coins, ulong Diamonds)? walletAtOutcome;
    private bool payoutChecked;
    private bool checkpointDue;
    private Checkpoint? checkpoint;
    private Checkpoint? beforeReboot;

    /// <summary>
    /// The run goes through the menu and the shop: purchases take from the wallet and a boot resumes the saved
    /// records rather than a zone level, both of which <see cref="ShopChecker"/> checks instead.
    /// </summary>
    private readonly bool throughMenu;

    public ChaosChecker(bool throughMenu = false) => this.throughMenu = throughMenu;

    public List<ChaosFault> Faults { get; } = new();

    /// <summary>The run's outcome was posted: the run is over, whatever comes after a restart.</summary>
    public bool RunOver { get; private set; }

    /// <summary>Hears every game event, after the game's own listeners were registered.</summary>
    public void Heard(EventID id)
    {
        switch (id)
        {
            case EventID.InitGame:
                cleared.Clear();
                outcome = false;
                running = false;
                bossIntro = false;
                revive = false;
                checkpointDue = true;
                break;
            case EventID.RunGame:
                running = true;
                bossIntro = false;
                StillAlive();
                break;
            case EventID.ClearWave:
            case EventID.BonusStage:
                running = false;
                RememberEnemies();
                break;
            case EventID.SpawnBoss:
                bossIntro = true;
                break;
            case EventID.HideAlert:
                bossIntro = false;
                break;
            case EventID.ReviveQuestion:
                revive = true;
                break;
            case EventID.AcceptRevive:
            case EventID.SkipRevive:
                revive = false;
                break;
            case EventID.AcceptAbility:
                checkpointDue = true;
                break;
            case EventID.WinGame:
            case EventID.LoseGame:
                if (!outcome) walletAtOutcome = Wallet();
                outcome = true;
                RunOver = true;
                running = false;
                checkpointDue = true;
                RememberEnemies();
                break;
        }
    }

    /// <summary>The game is about to be quit and booted again: what it must come back with.</summary>
    public void BeforeReboot()
    {
        beforeReboot = checkpoint;
        cleared.Clear();
        groupMismatch = 0;
    }

    /// <summary>Call after every frame.</summary>
    public void AfterFrame(EngineContext context, int frame)
    {
        lastFrame = frame;
        var game = MainGameManager.S;
        var screens = MainGameScene.S;
        if (game is null || screens is null)
        {
            if (context.Time.TimeScale != 1f) Fault(frame, "time-scale", $"{Scale(context.Time.TimeScale)} outside a play scene");
            return;
        }

        CheckTime(context, frame, screens);
        CheckGroups(context, frame, screens);
        CheckEnemies(context, frame);
        CheckWallet(frame, screens);
        if (!checkpointDue || throughMenu) return;
        checkpointDue = false;
        var now = Checkpoint.Take(runOver: outcome);
        if (beforeReboot is not null && now.Differences(beforeReboot) is { } differences)
            Fault(frame, "reboot-resumes-checkpoint", differences);
        beforeReboot = null;
        checkpoint = now;
    }

    private void CheckTime(EngineContext context, int frame, MainGameScene screens)
    {
        var stopped = screens.Pause.IsPaused || revive;
        var scale = context.Time.TimeScale;
        if (stopped && scale != 0f) Fault(frame, "time-scale", $"{Scale(scale)} while {(revive ? "the revive question" : "the pause")} is up");
        else if (!stopped && scale != 1f) Fault(frame, "time-scale", $"{Scale(scale)} with neither the pause nor the revive question up");
    }

    private void CheckGroups(EngineContext context, int frame, MainGameScene screens)
    {
        var held = !running || bossIntro || revive || outcome || screens.Pause.IsPaused;
        var wrong = 0;
        foreach (var group in Groups) wrong += context.Scheduler.CountTagged(group, paused: !held);
        groupMismatch = wrong == 0 ? 0 : groupMismatch + 1;
        if (groupMismatch != 1) return;
        var what = held ? "run while play is held" : "stay paused while play runs";
        Fault(frame, "paused-groups", $"{wrong} gameplay routines {what} ({State(screens)})");
    }

    private void CheckEnemies(EngineContext context, int frame)
    {
        var now = context.Time.GameTime;
        foreach (var (enemy, identity, at) in cleared)
        {
            if (now - at < DeathGrace || reported.Contains(enemy)) continue;
            if (!enemy.Node.ActiveInHierarchy || enemy.EnemyData.Indentity != identity) continue;
            reported.Add(enemy);
            Fault(frame, "no-enemy-outlives-its-level",
                $"enemy {enemy.EnemyData.Id} \"{identity}\" still in play {Scale((float)(now - at))} s after the level ended ({enemy.EnemyData.EnemyStatus})");
        }
    }

    private void CheckWallet(int frame, MainGameScene screens)
    {
        var (coins, diamonds) = Wallet();
        if (!throughMenu && (coins < bestCoins || diamonds < bestDiamonds))
            Fault(frame, "wallet-never-shrinks", $"{coins} coins and {diamonds} diamonds after {bestCoins} and {bestDiamonds}");
        bestCoins = Math.Max(bestCoins, coins);
        bestDiamonds = Math.Max(bestDiamonds, diamonds);
        if (payoutChecked || walletAtOutcome is not { } before) return;
        UIOutcome? shown = screens.Win.content.ActiveSelf ? screens.Win : screens.Lose.content.ActiveSelf ? screens.Lose : null;
        if (shown is null) return;
        payoutChecked = true;
        var owedCoins = shown.Reward.TryGetValue(CurrencyType.Coin, out var c) ? c.Value : 0;
        var owedDiamonds = shown.Reward.TryGetValue(CurrencyType.Diamond, out var d) ? d.Value : 0;
        if (coins < before.Coins + owedCoins || diamonds < before.Diamonds + owedDiamonds)
            Fault(frame, "payout-reaches-the-wallet",
                $"the screen announced {owedCoins} coins and {owedDiamonds} diamonds; the wallet went from {before.Coins}/{before.Diamonds} to {coins}/{diamonds}");
    }

    /// <summary>
    /// The next level starts: an enemy of the last one that stands there alive outlived it. The list ends
    /// here, as the new level's enemies come from the same pool under the same identities.
    /// </summary>
    private void StillAlive()
    {
        foreach (var (enemy, identity, _) in cleared)
        {
            if (!enemy.Node.ActiveInHierarchy || enemy.EnemyData.Indentity != identity || reported.Contains(enemy)) continue;
            if (enemy.EnemyData.EnemyStatus == EnemyStatus.Die) continue;
            reported.Add(enemy);
            Faults.Add(new ChaosFault(lastFrame + 1, "no-enemy-outlives-its-level",
                $"enemy {enemy.EnemyData.Id} \"{identity}\" alive ({enemy.EnemyData.EnemyStatus}) as the next level starts"));
        }

        cleared.Clear();
        reported.Clear();
    }

    private void RememberEnemies()
    {
        var factory = MainGameManager.S?.Factory;
        if (factory is null) return;
        var now = EngineContext.Current.Time.GameTime;
        enemies.Clear();
        factory.content.GetComponentsInChildren(enemies);
        foreach (var enemy in enemies) cleared.Add((enemy, enemy.EnemyData.Indentity, now));
    }

    private string State(MainGameScene screens) =>
        $"level {(running ? "running" : "not running")}{(bossIntro ? ", boss introduction" : "")}{(revive ? ", revive question" : "")}"
        + $"{(outcome ? ", outcome" : "")}{(screens.Pause.IsPaused ? ", pause" : "")}";

    private static (ulong Coins, ulong Diamonds) Wallet()
    {
        var wallet = DataManager.Save.User.Currency;
        return (wallet.GetValueOrDefault(CurrencyType.Coin), wallet.GetValueOrDefault(CurrencyType.Diamond));
    }

    private void Fault(int frame, string invariant, string detail) => Faults.Add(new ChaosFault(frame, invariant, detail));

    private static string Scale(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
