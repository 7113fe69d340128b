namespace Whirlblade.Engine.Services;

/// <summary>The remote analytics service; it is started at boot and given no reports.</summary>
public interface IRemoteAnalyticsService
{
    bool IsStarted { get; }

    void Start();
}
