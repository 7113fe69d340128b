using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Services;

namespace Whirlblade.Sim.Play;

/// <summary>A run without a window opens no browser or store: the address is logged and refused.</summary>
internal sealed class HeadlessUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        Log.Info("Not opened in a headless run: " + url);
        return false;
    }
}
