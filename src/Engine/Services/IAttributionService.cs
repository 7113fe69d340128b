namespace Whirlblade.Engine.Services;

/// <summary>The install-attribution service; it is started at boot and given no reports.</summary>
public interface IAttributionService
{
    bool IsStarted { get; }

    void Start(string developerKey, string appId);
}
