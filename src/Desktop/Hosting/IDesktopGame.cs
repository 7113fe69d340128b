namespace Whirlblade.Desktop.Hosting;

/// <summary>
/// What the desktop host runs: it registers its scenes, resources and services on the environment's
/// context once the window, atlas, fonts and sound are ready, and names the scene to open first.
/// </summary>
public interface IDesktopGame
{
    /// <summary>Returns the scene to open when the command line names none.</summary>
    string Boot(DesktopEnvironment environment);
}
