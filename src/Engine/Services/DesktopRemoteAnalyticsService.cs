using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Services;

/// <summary>There is no remote analytics on the desktop: starting only records and logs that it happened.</summary>
public sealed class DesktopRemoteAnalyticsService : IRemoteAnalyticsService
{
    public bool IsStarted { get; private set; }

    public void Start()
    {
        IsStarted = true;
        Log.Info("Remote analytics: started without a service on the desktop");
    }
}
