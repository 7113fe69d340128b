using Whirlblade.Game.App;

namespace Whirlblade.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Saves, settings and logs go here instead of the user's data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Save the last of <see cref="Frames"/> frames as a PNG here, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run this many drawn frames, then quit (the quit notification runs as on closing).</summary>
    public int? Frames { get; init; }

    /// <summary>The scene to open instead of the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Draw as fast as the machine can (no 60 Hz cap, no vsync), for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>The size of the Horde scene's crowd.</summary>
    public int Enemies { get; init; } = HordeDirector.DefaultEnemies;

    public bool Help { get; init; }
}
