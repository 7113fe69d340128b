namespace Whirlblade.Desktop.Hosting;

/// <summary>How the window opens: size, fullscreen, vsync, and the font file a player chose (if any).</summary>
public sealed record DesktopWindowSettings
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    public string? FontFile { get; init; }
}
