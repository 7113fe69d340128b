using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// The data of a developer scene, opened without the boot screen, on saves of its own: a folder under the data
/// directory, so what a scene stages (a wallet, a run, upgrades, a fall) never replaces the player's saves.
/// </summary>
public static class ShowcaseSaves
{
    /// <summary>The folder of the staged screens' saves.</summary>
    public const string Folder = "showcase";

    /// <summary>Starts the game's data on <paramref name="folder"/> of the data directory, once per process.</summary>
    public static void Start(DesktopEnvironment environment, string folder)
    {
        var context = environment.Context;
        if (context.Scenes.FindObjectOfType<DatasaveManager>() is null)
        {
            var directory = Path.Combine(environment.DataDirectory, folder);
            var password = environment.Settings.SavePassPhrase;
            var name = nameof(DatasaveManager);
            context.Resources.Register(name, new Prefab(name, () =>
            {
                var node = new Node(name);
                node.AddComponent(new DatasaveManager { directory = directory, password = password });
                return node;
            }));
        }

        if (DatasaveManager.S?.Storage is null) GameInstaller.StartWithoutBootScreen();
    }
}
