using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Camera;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Data;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// What the window runs until the game's boot is wired in: "Showcase", a small moving scene of the
/// Showcase art, "Crowd", a few thousand sprites for measuring the renderer, and "Presentation", a rig,
/// the camera and every UI widget. The game's own scenes are installed beside them with the data already
/// up, so "--scene Menu" (or "Splash") opens them directly, and "Overlays" shows the play scene's pause,
/// confirmation and toast screens over the menu's backdrop, "Alert" the boss introduction.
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

        var settings = new Engine.Settings.Settings(Path.Combine(environment.DataDirectory, Engine.Settings.Settings.FileName));
        GameInstaller.Install(context, new GameOptions(environment.AssetsDirectory, environment.DataDirectory, settings) { Sprites = environment.Sprites });
        AppManager.S!.Init();
        DataManager.S!.Init();
        var localization = context.Resources.Load<Engine.Localization.Localization>(GameInstaller.LocalizationPath)!;
        var rigs = new RigLibrary(Path.Combine(environment.AssetsDirectory, "rigs"), environment.Sprites);
        var overlays = new ShowcaseOverlays(new UiKit(environment.Sprites, localization.Get), context.Resources.Load<GameConfig>(GameConfig.AssetPath)!,
            rigs.Get(AlertLayout.BannerRig)!);
        context.Scenes.Register(OverlaysScene, overlays.Build);
        context.Scenes.Register(AlertScene, overlays.BuildAlert);
        var presentation = new PresentationScene(
            environment.Sprites,
            rigs,
            ShakePresets.Load(Path.Combine(environment.AssetsDirectory, "config", "CameraShake.json")));
        context.Scenes.Register(PresentationScene.Name, presentation.Build);
        return ShowcaseScene;
    }
}
