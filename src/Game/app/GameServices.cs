using Whirlblade.Engine.Services;

namespace Whirlblade.Game.App;

/// <summary>The device services the game starts at boot, as engine ports.</summary>
public sealed class GameServices
{
    public required IAdsService Ads { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required IAttributionService Attribution { get; init; }

    public required IRemoteAnalyticsService RemoteAnalytics { get; init; }

    public required IReviewService Review { get; init; }

    public required INotificationService Notification { get; init; }

    public required ISignInService SignIn { get; init; }

    public required IUrlOpener UrlOpener { get; init; }

    /// <summary>
    /// The desktop's services. Store addresses go through <see cref="StoreUrlOpener"/>, because the system
    /// opener only opens web addresses.
    /// </summary>
    public static GameServices Desktop(string packageId)
    {
        var opener = new StoreUrlOpener(new SystemUrlOpener());
        return new GameServices
        {
            Ads = new DesktopAdsService(),
            Analytics = new DesktopAnalyticsService(),
            Attribution = new DesktopAttributionService(),
            RemoteAnalytics = new DesktopRemoteAnalyticsService(),
            Review = new DesktopReviewService(opener, RateManager.StoreAddress(packageId)),
            Notification = new DesktopNotificationService(),
            SignIn = new DesktopSignInService(),
            UrlOpener = opener,
        };
    }
}
