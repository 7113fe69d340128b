using System.Globalization;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Outcome;

/// <summary>
/// The lose screen: the levels passed, the rewards of the levels completed before the one lost plus the
/// currencies collected, paid into the wallet once, and the way back to the menu. After an endless run it
/// shows the map, the time survived and the kills with the map's bests instead, and pays what was collected
/// with the coins the run earned.
/// </summary>
public sealed class UILose : UIOutcome
{
    public UiText txtLevel = null!;
    public UiText txtZone = null!;

    /// <summary>Authored: the caption over the levels passed, and the endless run's line of kills and bests.</summary>
    public UiText txtPassed = null!;
    public UiText txtEndless = null!;

    public override void Awake() => this.RegisterListener(EventID.LoseGame, OnLoseGame);

    public override void OnDestroy() => this.RemoveListener(EventID.LoseGame, OnLoseGame);

    public void OnClickContinue() => HideUILose();

    private void OnLoseGame(object? param)
    {
        zoneData = (ZoneData)param!;
        Show();
    }

    private void Show()
    {
        var data = zoneData!;
        var endless = DataManager.Live.Endless;
        txtEndless.Node.SetActive(endless.Active);
        if (endless.Active)
        {
            ShowEndless(endless);
            return;
        }

        UiTexts.Show(txtPassed, Terms.UiLevelsPassed);
        var levels = DataManager.Base.Zone.Dictionary[data.Zone].Level.Count;
        txtLevel.Text = data.Level.ToString(CultureInfo.InvariantCulture) + "/" + levels.ToString(CultureInfo.InvariantCulture);
        if (data.Level != 0) dicCurrency = LevelReward(data.Zone, Math.Max(0, data.Level - 1));
        content.SetActive(true);
        AddCollected(skipZero: true);
        SetUIItemReward(dicCurrency);
        Recive(1);
        ShowZoneTitle(txtZone, data.Zone);
    }

    private void ShowEndless(EndlessData endless)
    {
        UiTexts.Show(txtZone, Terms.Item(Terms.MapName, endless.Map));
        UiTexts.Show(txtPassed, Terms.UiSurvived);
        txtLevel.Text = Menu.UIEndless.TimeText(endless.Seconds);
        var best = DataManager.Save.Endless.Get(endless.Map);
        var kills = endless.Kills.ToString(CultureInfo.InvariantCulture);
        var newBest = endless.BestSeconds || endless.BestKills ? "   " + UiTexts.Get(Terms.UiNewBest) : string.Empty;
        var bestKills = (best?.Kills ?? 0).ToString(CultureInfo.InvariantCulture);
        txtEndless.Text = $"{UiTexts.Get(Terms.UiKills)} {kills}  ·  {UiTexts.Get(Terms.UiBestTime)} {Menu.UIEndless.TimeText(best?.Seconds ?? 0f)}  ·  {UiTexts.Get(Terms.UiBestKills)} {bestKills}{newBest}";
        content.SetActive(true);
        AddCollected(skipZero: true);
        SetUIItemReward(dicCurrency);
        Recive(1);
    }

    private void HideUILose()
    {
        zoneData = null;
        LoadMenu();
    }
}
