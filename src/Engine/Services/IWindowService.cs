namespace Whirlblade.Engine.Services;

/// <summary>The window the game runs in: fullscreen or a window of a size. Headless hosts only keep the values.</summary>
public interface IWindowService
{
    bool IsFullscreen { get; }

    /// <summary>The size of the window when it is not fullscreen, in pixels.</summary>
    (int Width, int Height) WindowSize { get; }

    void SetFullscreen(bool fullscreen);

    void SetWindowSize(int width, int height);
}
