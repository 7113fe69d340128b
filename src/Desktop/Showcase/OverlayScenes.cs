using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// The play scene's overlays over the showcase world, on the installed game: "Pause" (with a toast under it),
/// "Confirm" (the home question over the pause), "Options" and "OptionsControls" (the options' two pages over the
/// pause) and "Alert" (the Saucer Overlord's introduction). The pause and the options are shown as a keyboard
/// player sees them, with the focus drawn.
/// </summary>
public sealed class OverlayScenes(ShowcaseScenes world, SpriteCatalog sprites)
{
    /// <summary>Frames after which the home question opens over the pause.</summary>
    private const int QuestionFrame = 10;

    public void Register(DesktopEnvironment environment)
    {
        var config = environment.Context.Resources.Load<GameConfig>(GameConfig.AssetPath)
            ?? throw new InvalidOperationException("The overlay showcases need the game installed first.");
        var scenes = environment.Context.Scenes;
        scenes.Register("Pause", scene => Stage(scene, environment, config, new Tour { Question = false }));
        scenes.Register("Confirm", scene => Stage(scene, environment, config, new Tour { Question = true }));
        scenes.Register("Alert", scene => Stage(scene, environment, config, new Tour { Alert = true }));
        scenes.Register("Options", scene => Stage(scene, environment, config, new Tour { Options = true }));
        scenes.Register("OptionsControls", scene => Stage(scene, environment, config, new Tour { Options = true, Controls = true }));
    }

    private void Stage(Scene scene, DesktopEnvironment environment, GameConfig config, Tour tour)
    {
        // Opened by name, the screens skip the boot screen, which would have started the data.
        ShowcaseSaves.Start(environment, ShowcaseSaves.Folder);
        world.BuildShowcase(scene, caption: false);
        var services = scene.CreateNode("SceneServices");
        services.AddComponent(new ResourceManager { Atlas = new List<SpriteSheet>(sprites.Sheets) });
        services.AddComponent<PoolManager>();
        PlayScreensBuilder.Build(scene, config).Node.AddComponent(tour);
    }

    private sealed class Tour : Behaviour
    {
        private int frame;

        public bool Question { get; init; }

        public bool Alert { get; init; }

        public bool Options { get; init; }

        public bool Controls { get; init; }

        public override void Update()
        {
            frame++;
            var screens = MainGameScene.S!;
            if (frame == 1 && Alert) Observer.S!.PostEvent(EventID.ShowAlert, new EnemyData { Id = 21, Indentity = "boss" });
            if (frame == 1 && !Alert)
            {
                screens.Toast.Show("Level clear!", 60f);
                screens.Pause.Show();
            }

            if (frame == 1) Engine.Core.EngineContext.Current.Input.LastDevice = Engine.Input.InputDevice.Keyboard;
            if (frame == QuestionFrame && Question) screens.Pause.Home();
            if (frame == 2 && Options) Game.Ui.Options.UIOptions.Open();
            if (frame == 3 && Controls) Game.Ui.Options.UIOptions.S!.ShowControls();
        }
    }
}
