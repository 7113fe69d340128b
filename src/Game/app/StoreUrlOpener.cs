using Whirlblade.Engine.Services;

namespace Whirlblade.Game.App;

/// <summary>
/// Opens the game's store address on a machine without a store app: "market://details?id=&lt;package&gt;"
/// becomes the store's web page for the package; every other address is passed on unchanged.
/// </summary>
public sealed class StoreUrlOpener(IUrlOpener inner) : IUrlOpener
{
    public const string WebStorePage = "https://play.google.com/store/apps/details?id=";

    public bool Open(string url) => inner.Open(ToWeb(url));

    public static string ToWeb(string url) =>
        url.StartsWith(RateManager.StorePrefix, StringComparison.Ordinal)
            ? WebStorePage + Uri.EscapeDataString(url[RateManager.StorePrefix.Length..])
            : url;
}
