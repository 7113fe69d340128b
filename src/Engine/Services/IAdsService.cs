namespace Whirlblade.Engine.Services;

/// <summary>The advertising banner of the device.</summary>
public interface IAdsService
{
    /// <summary>The banner is showing.</summary>
    bool IsShowBanner { get; }

    void Init();

    void ShowBanner();

    void HideBanner();

    void DestroyBanner();
}
