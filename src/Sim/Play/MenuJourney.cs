using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Sim.Play;

/// <summary>
/// The way through the menu of a <c>play --shop</c> run: into the shop to buy a few upgrades the wallet can
/// pay, at random moments; out to the endless screen, over to the map asked for and into an endless run; after
/// the run back in the shop with its payout; then done. A boot lands on the zone run's map, as the game's own
/// boot does: the journey leaves that run through the pause's way home and picks up where it was.
/// </summary>
internal sealed class MenuJourney
{
    /// <summary>The longest a player looks at a screen before the next tap.</summary>
    private const int LongestLook = 90;

    private readonly Random random;
    private readonly int map;
    private readonly List<UiButton> affordable = new();
    private int wait;
    private int purchasesLeft;
    private bool endlessDone;
    private bool secondVisit;
    private bool escapeDown;
    private Scene? scene;
    private UIMainMenu? menu;

    public MenuJourney(int seed, int map)
    {
        random = new Random(seed ^ 0x5109);
        this.map = map;
        purchasesLeft = random.Next(1, 8);
    }

    /// <summary>The endless run was lost and the second visit to the shop is over.</summary>
    public bool Done { get; private set; }

    /// <summary>A zone run is up that the journey leaves through the pause: the screen pilot says yes to going home.</summary>
    public bool LeavingZoneRun { get; private set; }

    /// <summary>Endless runs started (a replay or a boot in the middle starts another).</summary>
    public int EndlessRuns { get; private set; }

    /// <summary>Hears every game event.</summary>
    public void Heard(EventID id)
    {
        if (id == EventID.InitGame && DataManager.Live.Endless.Active) EndlessRuns++;
        if (id != EventID.LoseGame || !DataManager.Live.Endless.Active || endlessDone) return;
        endlessDone = true;
        purchasesLeft = random.Next(1, 8);
    }

    /// <summary>Call once before each frame, before the screen pilot.</summary>
    public void BeforeFrame(EngineContext context, ScreenTapper tapper)
    {
        if (escapeDown) context.Input.SetKey(Key.Escape, false);
        escapeDown = false;
        if (!ReferenceEquals(context.Scenes.Active, scene))
        {
            scene = context.Scenes.Active;
            menu = context.Scenes.FindObjectOfType<UIMainMenu>();
        }

        LeavingZoneRun = menu is null && !DataManager.Live.Endless.Active;
        if (--wait > 0) return;
        wait = random.Next(1, LongestLook);
        if (menu is null)
        {
            if (LeavingZoneRun) LeaveZoneRun(context, tapper);
            return;
        }

        if (menu.shop is not { } shop || menu.endless is not { } endless) throw new InvalidOperationException("The menu has no shop or endless screen.");
        if (purchasesLeft > 0) Shop(menu, shop, endless, tapper);
        else if (shop.IsShown) Tap(tapper, shop.content, "Back");
        else if (endlessDone)
        {
            if (secondVisit) Done = true;
            secondVisit = true;
        }
        else PickMap(menu, endless, tapper);
    }

    private void Shop(UIMainMenu menu, UIShop shop, UIEndless endless, ScreenTapper tapper)
    {
        if (endless.IsShown)
        {
            Tap(tapper, endless.content, "Back");
            return;
        }

        if (!shop.IsShown)
        {
            Tap(tapper, menu.Node, "Shop");
            return;
        }

        affordable.Clear();
        foreach (var row in shop.items)
        {
            if (row.Node.ActiveSelf && tapper.CanTap(row.btnBuy)) affordable.Add(row.btnBuy);
        }

        if (affordable.Count == 0)
        {
            purchasesLeft = 0;
            return;
        }

        if (tapper.Tap(affordable[random.Next(affordable.Count)])) purchasesLeft--;
    }

    private void PickMap(UIMainMenu menu, UIEndless endless, ScreenTapper tapper)
    {
        if (!endless.IsShown)
        {
            if (menu.btnEndless is { } open) tapper.Tap(open);
            return;
        }

        if (endless.Map < map && endless.btnNext.ActiveSelf) Tap(tapper, endless.content, "Next");
        else if (endless.Map > map && endless.btnPrevious.ActiveSelf) Tap(tapper, endless.content, "Previous");
        else tapper.Tap(endless.btnStart);
    }

    /// <summary>The pause, then its way home; the screen pilot confirms.</summary>
    private void LeaveZoneRun(EngineContext context, ScreenTapper tapper)
    {
        var screens = MainGameScene.S;
        if (screens is null || screens.Confirm.IsShown) return;
        if (!screens.Pause.IsPaused)
        {
            context.Input.SetKey(Key.Escape, true);
            escapeDown = true;
            return;
        }

        Tap(tapper, screens.Pause.content, "Home");
    }

    private static void Tap(ScreenTapper tapper, Node root, string name)
    {
        if (ScreenTapper.Find(root, name) is { } button) tapper.Tap(button);
    }
}
