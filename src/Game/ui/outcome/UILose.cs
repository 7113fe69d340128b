using System.Globalization;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Outcome;

/// <summary>
/// The lose screen: the levels passed, the rewards of the levels completed before the one lost plus the
/// currencies collected, paid into the wallet once, and the way back to the menu.
/// </summary>
public sealed class UILose : UIOutcome
{
    public UiText txtLevel = null!;
    public UiText txtZone = null!;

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
        var levels = DataManager.Base.Zone.Dictionary[data.Zone].Level.Count;
        txtLevel.Text = data.Level.ToString(CultureInfo.InvariantCulture) + "/" + levels.ToString(CultureInfo.InvariantCulture);
        if (data.Level != 0) dicCurrency = LevelReward(data.Zone, Math.Max(0, data.Level - 1));
        content.SetActive(true);
        AddCollected(skipZero: true);
        SetUIItemReward(dicCurrency);
        Recive(1);
        ShowZoneTitle(txtZone, data.Zone);
    }

    private void HideUILose()
    {
        zoneData = null;
        LoadMenu();
    }
}
