using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Camera;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// The developer scenes beside the game's own, opened with --scene: "Showcase", a small moving scene of the
/// Showcase art; "Crowd", a few thousand sprites for measuring the renderer; "Presentation", a rig, the
/// camera and every UI widget; the in-game screens (<see cref="ScreenScenes"/>) and the play scene's
/// overlays (<see cref="OverlayScenes"/>); the play scene with the abilities and the bonus stage
/// (<see cref="AbilityScenes"/>); "Arena" (<see cref="ArenaScene"/>), the real hero against every enemy
/// kind, and "Bosses", both bosses fighting it. The game must be installed on the context first.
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
        var presentation = new PresentationScene(
            environment.Sprites,
            new RigLibrary(Path.Combine(environment.AssetsDirectory, "rigs"), environment.Sprites),
            ShakePresets.Load(Path.Combine(environment.AssetsDirectory, "config", "CameraShake.json")));
        environment.Context.Scenes.Register(PresentationScene.Name, presentation.Build);
        new ScreenScenes(scenes, environment.Sprites).Register(environment);
        new OverlayScenes(scenes, environment.Sprites).Register(environment);
        new ModeScenes().Register(environment);
        var arena = new ArenaScene(environment);
        arena.Register();
        new AbilityScenes(arena).Register(environment.Context.Scenes);
        return ShowcaseScene;
    }
}
