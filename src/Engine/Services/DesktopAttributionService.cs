using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Services;

/// <summary>There is no install attribution on the desktop: starting only records and logs that it happened.</summary>
public sealed class DesktopAttributionService : IAttributionService
{
    public bool IsStarted { get; private set; }

    public void Start(string developerKey, string appId)
    {
        IsStarted = true;
        // The key is a deployment secret: say whether it is there, never what it is.
        Log.Info($"Attribution: started without a service on the desktop (developer key {(string.IsNullOrEmpty(developerKey) ? "not set" : "set")}, app id {(string.IsNullOrEmpty(appId) ? "not set" : appId)})");
    }
}
