using Whirlblade.Desktop.Hosting;
using Whirlblade.Desktop.Showcase;
using Whirlblade.Game.App;

namespace Whirlblade.Desktop;

/// <summary>
/// The game in the window: installed with the desktop's settings, data directory, services and the sprites
/// the atlas was drawn from, opening at the boot screen. A scene the game does not have is looked for among
/// the showcase scenes, which then run instead of the game (they stage the game's screens with data of their own).
/// </summary>
public sealed class WhirlbladeGame : IDesktopGame
{
    public string Boot(DesktopEnvironment environment)
    {
        var settings = environment.Settings;
        var context = environment.Context;
        GameInstaller.Install(context, new GameOptions(environment.AssetsDirectory, environment.DataDirectory, settings)
        {
            Sprites = environment.Sprites,
            Services = GameServices.Desktop(GameOptions.DefaultPackageId),
            PrepareAudio = true,
        });

        var requested = environment.RequestedScene;
        if (requested is null || requested == GameInstaller.BootScene) return GameInstaller.BootScene;

        // A game scene opened by name skips the boot screen, which would have started the services and the data.
        if (context.Scenes.Has(requested))
        {
            GameInstaller.StartWithoutBootScreen();
            return GameInstaller.BootScene;
        }

        return new ShowcaseGame().Boot(environment);
    }
}
