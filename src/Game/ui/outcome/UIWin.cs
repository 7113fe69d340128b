using System.Globalization;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Outcome;

/// <summary>
/// The win screen after a zone's last level: the zone's level rewards plus the currencies collected, paid
/// into the wallet once at the moment the zone is won (the screen opens a little later); "claim more" pays the rest of <see cref="GameConfig.XvaluewinZone"/>
/// times the reward, once, and both controls return to the menu.
/// </summary>
public sealed class UIWin : UIOutcome
{
    public const float ShowDelay = 2f;

    public UiText txtZone = null!;
    public UiText txtXvalue = null!;

    private bool claimed;

    public override void Awake() => this.RegisterListener(EventID.ShowWinGame, OnShowWinGame);

    public override void OnDestroy() => this.RemoveListener(EventID.ShowWinGame, OnShowWinGame);

    /// <summary>Pays the reward again up to the win multiple in all, then goes to the menu. No advertisement is shown.</summary>
    public void OnClickWatchAds()
    {
        // A second press before the menu opens must not pay a second time.
        if (!claimed)
        {
            claimed = true;
            Recive(gameConfig.XvaluewinZone - 1);
            DataManager.Checkpoint();
        }

        HideUIWin();
    }

    public void OnClickNoThank() => HideUIWin();

    private void OnShowWinGame(object? param)
    {
        zoneData = (ZoneData)param!;
        // Paid with the zone marked won, so that leaving within the delay loses nothing.
        dicCurrency = LevelReward(zoneData.Zone, zoneData.Level);
        AddCollected(skipZero: false);
        claimed = false;
        Recive(1);
        Routines.Run(_Show(), owner: Node);
    }

    private IEnumerator<float> _Show()
    {
        yield return Routines.WaitForSeconds(ShowDelay);
        Show();
    }

    private void Show()
    {
        var data = zoneData!;
        ShowZoneTitle(txtZone, data.Zone);
        txtXvalue.Text = "x" + gameConfig.XvaluewinZone.ToString(CultureInfo.InvariantCulture);
        SetUIItemReward(dicCurrency);
        content.SetActive(true);
    }

    private static void HideUIWin() => LoadMenu();
}
