using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Services;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>
/// The install-attribution service: started at boot with the deployment's developer key and app id (both
/// settings); the game gives it no reports. The key is never written to the log.
/// </summary>
public sealed class AttributionManager : MonoSingleton<AttributionManager>
{
    /// <summary>Authored: the port to the attribution service.</summary>
    public IAttributionService service = new DesktopAttributionService();

    /// <summary>Authored: the settings that carry the key and the app id.</summary>
    public Engine.Settings.Settings? configuration;

    public string devKey = "";
    public string iOSAppId = "";
    public bool m_IsInitialized;
    public bool tokenSent;

    public override void Awake()
    {
        devKey = configuration?.AttributionKey ?? "";
        iOSAppId = configuration?.AppId ?? "";
    }

    public void Init(Node? parent = null)
    {
        AppManager.Attribution = this;
        if (parent is not null) Node.SetParent(parent);
        service.Start(devKey, iOSAppId);
        m_IsInitialized = true;
    }

    public void AdImpression(string ad_platform, string ad_source, string ad_unit_name, string ad_format, double ad_revenue)
    {
    }

    public void InterstitialAdEligibleTracking()
    {
    }

    public void InterstitialAdReadyTracking()
    {
    }

    public void InterstitialAdOpenTracking()
    {
    }

    public void RewardedAdEligibleTracking()
    {
    }

    public void RewardedAdReadyTracking()
    {
    }

    public void RewardedAdOpenTracking()
    {
    }

    public void UninstallTracking(string token)
    {
    }
}
