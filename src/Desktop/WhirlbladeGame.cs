using Whirlblade.Desktop.Hosting;
using Whirlblade.Desktop.Showcase;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Effects;

namespace Whirlblade.Desktop;

/// <summary>
/// The game in the window: installed with the desktop's settings, data directory, services and the sprites
/// the atlas was drawn from, opening at the boot screen. The showcase scenes stay reachable by name.
/// </summary>
public sealed class WhirlbladeGame : IDesktopGame
{
    public string Boot(DesktopEnvironment environment)
    {
        var settings = environment.Settings;
        var context = environment.Context;
        context.GetSystem<UiSystem>().UiScale = settings.UiScale;
        CameraShake.ScreenShakeEnabled = settings.ScreenShake;
        EffectSwitches.HitFlashes = settings.HitFlashes;
        GameInstaller.Install(context, new GameOptions(environment.AssetsDirectory, environment.DataDirectory, settings)
        {
            Sprites = environment.Sprites,
            Services = GameServices.Desktop(GameOptions.DefaultPackageId),
        });
        // A game scene opened by name skips the boot screen, which would have started the services and the data.
        if (environment.RequestedScene is { } scene && scene != GameInstaller.BootScene && context.Scenes.Has(scene))
            GameInstaller.StartWithoutBootScreen();
        new ShowcaseGame().Boot(environment);
        return GameInstaller.BootScene;
    }
}
