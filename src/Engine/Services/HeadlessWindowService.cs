namespace Whirlblade.Engine.Services;

/// <summary>A window that is not there: it keeps what it is told, so screens and tests can read it back.</summary>
public sealed class HeadlessWindowService : IWindowService
{
    public bool IsFullscreen { get; private set; }

    public (int Width, int Height) WindowSize { get; private set; } = (1280, 720);

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void SetWindowSize(int width, int height) => WindowSize = (width, height);
}
