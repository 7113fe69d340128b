using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Camera;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Data;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// The developer scenes beside the game's own, opened with --scene: "Showcase", a small moving scene of the
/// Showcase art; "Crowd", a few thousand sprites for measuring the renderer; "Presentation", a rig, the
/// camera and every UI widget; "Overlays", the play scene's pause, confirmation and toast screens over the
/// menu's backdrop; "Alert", the boss introduction; and the in-game screens (<see cref="ScreenScenes"/>).
/// The game must be installed on the context first.
/// </summary>
public sealed class ShowcaseGame : IDesktopGame
{
    public const string ShowcaseScene = "Showcase";
    public const string CrowdScene = "Crowd";
    public const string OverlaysScene = "Overlays";
    public const string AlertScene = "Alert";
    public const int CrowdSize = 3000;

    public string Boot(DesktopEnvironment environment)
    {
        var context = environment.Context;
        var scenes = new ShowcaseScenes(environment.Sprites);
        context.Scenes.Register(ShowcaseScene, scenes.BuildShowcase);
        context.Scenes.Register(CrowdScene, scene => scenes.BuildCrowd(scene, CrowdSize));

        var localization = context.Resources.Load<Engine.Localization.Localization>(GameInstaller.LocalizationPath)
            ?? throw new InvalidOperationException("The showcase scenes need the game installed first.");
        var rigs = new RigLibrary(Path.Combine(environment.AssetsDirectory, "rigs"), environment.Sprites);
        var kit = new UiKit(environment.Sprites, localization.Get);
        var overlays = new ShowcaseOverlays(kit, context.Resources.Load<GameConfig>(GameConfig.AssetPath)!,
            rigs.Get(AlertLayout.BannerRig)!);
        context.Scenes.Register(OverlaysScene, overlays.Build);
        context.Scenes.Register(AlertScene, overlays.BuildAlert);
        var presentation = new PresentationScene(
            environment.Sprites,
            rigs,
            ShakePresets.Load(Path.Combine(environment.AssetsDirectory, "config", "CameraShake.json")));
        context.Scenes.Register(PresentationScene.Name, presentation.Build);
        new ScreenScenes(scenes, environment.Sprites, kit).Register(environment);
        return ShowcaseScene;
    }
}
