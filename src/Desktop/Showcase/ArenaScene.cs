using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Data;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// "Arena": the real play scene on the first map, the hero under the player's keys, stick and mouse, and an
/// <see cref="ArenaDirector"/> that keeps a mixed crowd of every ordinary enemy kind coming at it, so each
/// kind can be watched doing its own thing; and "Bosses", the same scene with both bosses fighting the hero
/// (<see cref="BossDirector"/>); and "Horde", the late-game crowd of <see cref="HordeDirector"/>. The arena keeps its saves in an "arena" folder of the data directory, so a
/// death or a win there never touches the player's own run.
/// </summary>
public sealed class ArenaScene
{
    public const string Name = "Arena";

    /// <summary>The late-game crowd of <see cref="HordeDirector"/> on the arena's scene, for measuring.</summary>
    public const string HordeName = "Horde";

    /// <summary>The shipped map the arena is played on.</summary>
    public const int Map = 1;

    private readonly DesktopEnvironment environment;
    private readonly PlaySceneBuilder play;

    public ArenaScene(DesktopEnvironment environment)
    {
        this.environment = environment;
        var resources = environment.Context.Resources;
        var config = resources.Load<GameConfig>(GameConfig.AssetPath)
            ?? throw new InvalidOperationException("The arena needs the game installed first.");
        var shakes = ShakePresets.Load(Path.Combine(environment.AssetsDirectory, "config", "CameraShake.json"));
        var settings = environment.Settings;
        play = new PlaySceneBuilder(new SceneContent(environment.Sprites, config, shakes, GameOptions.DefaultVersion, settings.MusicVolume, settings.SoundVolume));
    }

    public void Register()
    {
        Register(Name, node => node.AddComponent<ArenaDirector>());
        Register(BossDirector.Name, node => node.AddComponent<BossDirector>());
        Register(HordeName, node => node.AddComponent(new HordeDirector { Enemies = environment.HordeEnemies }));
    }

    private void Register(string name, Action<Node> direct) => environment.Context.Scenes.Register(name, scene =>
    {
        BuildPlay(scene);
        direct(scene.CreateNode("Director"));
    });

    /// <summary>
    /// The play scene of the first level on the arena's saves, at full health; <paramref name="prepare"/> runs on
    /// the started data before the scene is built (the ability showcases take their abilities there).
    /// </summary>
    public void BuildPlay(Scene scene, Action? prepare = null)
    {
        ShowcaseSaves.Start(environment, "arena");

        // Every visit starts a fresh run of the first level at full health.
        var save = DataManager.Save;
        save.Zone.Clear();
        save.Zone.SetZone(0);
        save.Hero.Clear();
        prepare?.Invoke();
        play.Build(scene, Map);
    }
}
