using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Services;

/// <summary>The desktop shows no advertising: the banner flag follows the calls and each change is logged.</summary>
public sealed class DesktopAdsService : IAdsService
{
    public bool IsShowBanner { get; private set; }

    public void Init() => Log.Info("Ads: no advertising on the desktop; banner calls are only logged");

    public void ShowBanner() => SetBanner(true, "shown");

    public void HideBanner() => SetBanner(false, "hidden");

    public void DestroyBanner() => SetBanner(false, "destroyed");

    private void SetBanner(bool showing, string what)
    {
        IsShowBanner = showing;
        Log.Info($"Ads: banner {what} (nothing is drawn on the desktop)");
    }
}
