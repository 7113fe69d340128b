using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Services;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>The remote analytics service: started at boot, given no reports.</summary>
public sealed class RemoteAnalyticsManager : MonoSingleton<RemoteAnalyticsManager>
{
    /// <summary>Authored: the port to the remote analytics service.</summary>
    public IRemoteAnalyticsService service = new DesktopRemoteAnalyticsService();

    public bool m_IsInitialized;

    public void Init(Node? parent = null)
    {
        AppManager.RemoteAnalytics = this;
        if (parent is not null) Node.SetParent(parent);
        service.Start();
        m_IsInitialized = true;
    }

    public void Initialize()
    {
    }

    public void AdImpression(string ad_platform, string ad_source, string ad_unit_name, string ad_format, double ad_revenue)
    {
    }

    public void AdImpression(string ad_platform, string ad_unit_name)
    {
    }
}
