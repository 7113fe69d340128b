using Whirlblade.Desktop.Hosting;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// What the window runs until the game's boot is wired in: "Showcase", a small moving scene of the
/// Showcase art, "Crowd", a few thousand sprites for measuring the renderer, and the in-game screens
/// (<see cref="ScreenScenes"/>).
/// </summary>
public sealed class ShowcaseGame : IDesktopGame
{
    public const string ShowcaseScene = "Showcase";
    public const string CrowdScene = "Crowd";
    public const int CrowdSize = 3000;

    public string Boot(DesktopEnvironment environment)
    {
        var scenes = new ShowcaseScenes(environment.Sprites);
        environment.Context.Scenes.Register(ShowcaseScene, scenes.BuildShowcase);
        environment.Context.Scenes.Register(CrowdScene, scene => scenes.BuildCrowd(scene, CrowdSize));
        new ScreenScenes(scenes, environment.Sprites).Register(environment);
        return ShowcaseScene;
    }
}
