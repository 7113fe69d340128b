using Whirlblade.Engine.Services;

namespace Whirlblade.Game.Tests.Support;

/// <summary>Keeps the addresses it was asked to open and opens nothing.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
