using Whirlblade.Engine.Services;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>Starts the device services at boot and keeps a process-wide handle to each.</summary>
public sealed class AppManager : MonoSingleton<AppManager>
{
    private static readonly ContextStatic<AttributionManager> AttributionHandle = new();
    private static readonly ContextStatic<RemoteAnalyticsManager> RemoteAnalyticsHandle = new();
    private static readonly ContextStatic<AdsManager> AdsHandle = new();
    private static readonly ContextStatic<RateManager> RateHandle = new();
    private static readonly ContextStatic<NotificationManager> NotificationHandle = new();
    private static readonly ContextStatic<LoginManager> LoginHandle = new();

    /// <summary>Authored: the publisher's analytics service, which <see cref="TrackingEvent"/> reports to.</summary>
    public IAnalyticsService analytics = new DesktopAnalyticsService();

    public static AttributionManager? Attribution
    {
        get => AttributionHandle.Value;
        internal set => AttributionHandle.Value = value;
    }

    public static RemoteAnalyticsManager? RemoteAnalytics
    {
        get => RemoteAnalyticsHandle.Value;
        internal set => RemoteAnalyticsHandle.Value = value;
    }

    /// <summary>None until the advertising service started; callers then skip their banner calls.</summary>
    public static AdsManager? Ads
    {
        get => AdsHandle.Value;
        internal set => AdsHandle.Value = value;
    }

    public static RateManager? Rate
    {
        get => RateHandle.Value;
        internal set => RateHandle.Value = value;
    }

    public static NotificationManager? Notification
    {
        get => NotificationHandle.Value;
        internal set => NotificationHandle.Value = value;
    }

    public static LoginManager? Login
    {
        get => LoginHandle.Value;
        internal set => LoginHandle.Value = value;
    }

    /// <summary>Game-start report, attribution, remote analytics, advertising, review, reminders, sign-in.</summary>
    public void Init()
    {
        TrackingEvent.StartInit();
        AttributionManager.S?.Init(Node);
        RemoteAnalyticsManager.S?.Init(Node);
        AdsManager.S?.Init(Node);
        RateManager.S?.Init(Node);
        NotificationManager.S?.Init(Node);
        LoginManager.S?.Init(Node);
    }
}
