using Whirlblade.Engine.Services;

namespace Whirlblade.Desktop.Hosting;

/// <summary>The game window as the options screen changes it; the host applies each change on its own thread and writes it to the settings.</summary>
internal sealed class DesktopWindowService(DesktopHost host) : IWindowService
{
    public bool IsFullscreen => host.IsFullscreen;

    public (int Width, int Height) WindowSize => host.WindowedSize;

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != host.IsFullscreen) host.ToggleFullscreen();
    }

    public void SetWindowSize(int width, int height) => host.ResizeWindow(width, height);
}
