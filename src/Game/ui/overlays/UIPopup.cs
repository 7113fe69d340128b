using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>Sits on a popup's panel: the advertising banner is hidden while the popup is open.</summary>
public sealed class UIPopup : Behaviour
{
    public GeneralSave? general;

    public override void OnEnable()
    {
        general = DataManager.Save.General;
        var ads = AppManager.Ads;
        if (general.Ads && ads is not null && ads.m_IsShowBanner) ads.HideBanner();
    }

    public override void OnDisable()
    {
        var ads = AppManager.Ads;
        if (general is { Ads: true } && ads is not null && !ads.m_IsShowBanner) ads.ShowBanner();
    }
}
