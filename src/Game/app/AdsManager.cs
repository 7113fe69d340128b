using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Services;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>The advertising banner of the device.</summary>
public sealed class AdsManager : MonoSingleton<AdsManager>
{
    /// <summary>Authored: the port to the advertising service.</summary>
    public IAdsService service = new DesktopAdsService();

    /// <summary>The banner is showing.</summary>
    public bool m_IsShowBanner => service.IsShowBanner;

    public void Init(Node? parent = null)
    {
        AppManager.Ads = this;
        if (parent is not null) Node.SetParent(parent);
        service.Init();
    }

    public void ShowBanner() => service.ShowBanner();

    public void HideBanner() => service.HideBanner();

    public void DestroyBanner() => service.DestroyBanner();
}
