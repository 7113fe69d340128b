using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>
/// The menu: one zone at a time on the zone map, next and previous without wrapping, and the start control
/// for the zones the player may enter (every zone up to the one after the last won).
/// </summary>
public sealed class UIMainMenu : Behaviour
{
    public UIZoneItem zoneItem = null!;
    public Node btnStart = null!;

    /// <summary>Authored: shown instead of the start control on a zone not yet open.</summary>
    public Node? objLocked;

    /// <summary>Authored: shown on a zone already won.</summary>
    public Node? objCompleted;

    /// <summary>Authored: the previous and next controls, hidden at the ends of the map.</summary>
    public Node? btnPrevious;

    public Node? btnNext;

    /// <summary>Authored: the shop screen the shop control opens.</summary>
    public UIShop? shop;

    /// <summary>Authored: the endless mode's screen, its control on the menu and the lock shown over that control until zone 0 is won.</summary>
    public UIEndless? endless;

    public Engine.UI.UiButton? btnEndless;

    public Node? objEndlessLocked;

    /// <summary>Authored: the longest endless survival on any map, over the endless control once there is one.</summary>
    public Engine.UI.UiText? txtEndlessBest;

    public ZoneLive zoneLive = null!;
    public int current;
    public ZoneTable zoneTable = null!;
    public ZoneSave zoneSave = null!;
    public UserSave userSave = null!;

    public override void Start()
    {
        zoneTable = DataManager.Base.Zone;
        zoneLive = DataManager.Live.Zone;
        zoneSave = DataManager.Save.Zone;
        userSave = DataManager.Save.User;
        current = zoneLive.Value.Zone;
        zoneItem.lastOpenZone = userSave.GetNextZone();
        zoneItem.Set(current, false);
        UpdateStart();
        zoneItem.magneticScroll.IndexChanged += OnScrolled;

        // Back on the menu, an endless run is over.
        DataManager.Live.Endless.Clear();
        var unlocked = UIEndless.IsUnlocked;
        if (btnEndless is not null) btnEndless.Interactable = unlocked;
        objEndlessLocked?.SetActive(!unlocked);
        ShowEndlessBest(unlocked);
    }

    public override void OnDestroy()
    {
        if (zoneItem is not null) zoneItem.magneticScroll.IndexChanged -= OnScrolled;
    }

    public void OpenShop() => shop?.Show();

    /// <summary>The shown zone may be started.</summary>
    public bool CanStart => userSave.GetNextZone() >= current;

    public int ZoneCount => zoneTable.Dictionary.Count;

    public void Next()
    {
        if (current + 1 == ZoneCount) return;
        Show(current + 1);
    }

    public void Previous()
    {
        if (current == 0) return;
        Show(current - 1);
    }

    /// <summary>Starts the shown zone at its first level, whatever level was saved.</summary>
    public void Play()
    {
        if (!CanStart) return;
        zoneSave.SetZone(current);
        zoneSave.SetLevel(0);
        zoneLive.Value.SetData(zoneSave);
        DataManager.Checkpoint();
        var map = zoneTable.GetLevel(zoneSave.Zone, zoneSave.Level).Map;
        MonoScene.S!.Load(MonoScene.MapScene(map));
    }

    private void Show(int zone)
    {
        current = zone;
        zoneItem.Set(current, false);
        UpdateStart();
    }

    private void UpdateStart()
    {
        btnStart.SetActive(CanStart);
        objLocked?.SetActive(!CanStart);
        objCompleted?.SetActive(userSave.CompletedZone.Contains(current));
        btnPrevious?.SetActive(current > 0);
        btnNext?.SetActive(current + 1 < ZoneCount);
    }

    /// <summary>Opens the endless mode's screen, once zone 0 is won.</summary>
    public void OpenEndless()
    {
        if (endless is null || !UIEndless.IsUnlocked) return;
        endless.Show();
    }

    private void ShowEndlessBest(bool unlocked)
    {
        if (txtEndlessBest is null) return;
        var longest = 0f;
        foreach (var best in DataManager.Save.Endless.Best.Values) longest = MathF.Max(longest, best.Seconds);
        txtEndlessBest.Node.SetActive(unlocked && longest > 0f);
        txtEndlessBest.Text = UiTexts.Get(App.Terms.UiBestTime) + " " + UIEndless.TimeText(longest);
    }

    // A drag or a key on the map itself moves the shown zone too.
    private void OnScrolled(int index)
    {
        if (index != current) Show(index);
    }
}
