using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Settings;
using Whirlblade.Desktop.Hosting;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Hud;
using Whirlblade.Game.Ui.Offer;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// The in-game screens over the showcase world, each staged with shipped data: "Hud" (zone 1, level 8 of a
/// page of five), "HudStart" (the start panel of the zone's boss level), "Offer" (the ability offer), "Win", "Lose" and "Revive". They
/// keep their saves apart from the player's (<see cref="ShowcaseSaves"/>);
/// scaled time runs three times faster so the screens' opening delays pass within a short screenshot. They are
/// shown as a keyboard player sees them, with the focus drawn and the keys' prompts.
/// </summary>
public sealed class ScreenScenes
{
    private readonly ShowcaseScenes world;
    private readonly SpriteCatalog sprites;
    private GameConfig config = null!;
    private DesktopEnvironment environment = null!;

    public ScreenScenes(ShowcaseScenes world, SpriteCatalog sprites)
    {
        this.world = world;
        this.sprites = sprites;
    }

    /// <summary>Registers the screens; the game must be installed on the context already.</summary>
    public void Register(DesktopEnvironment environment)
    {
        this.environment = environment;
        var context = environment.Context;
        config = context.Resources.Load<GameConfig>(GameConfig.AssetPath)
            ?? throw new InvalidOperationException("The screen showcases need the game installed first.");
        var scenes = context.Scenes;
        scenes.Register("Hud", scene => Stage(scene, ShowRunning, level: 7, startPanel: false));
        scenes.Register("HudStart", scene => Stage(scene, ShowHud, level: 9, startPanel: true));
        scenes.Register("Offer", scene => Stage(scene, ShowOffer, level: 3, startPanel: false));
        scenes.Register("Win", scene => Stage(scene, ShowWin, level: 9, startPanel: false));
        scenes.Register("Lose", scene => Stage(scene, ShowLose, level: 4, startPanel: false));
        scenes.Register("Revive", scene => Stage(scene, ShowRevive, level: 4, startPanel: false));
    }

    private void Stage(Scene scene, Func<Node, Action> build, int level, bool startPanel)
    {
        // Opened by name, the screens skip the boot screen, which would have started the data.
        ShowcaseSaves.Start(environment, ShowcaseSaves.Folder);
        world.BuildShowcase(scene, caption: false);
        Engine.Core.EngineContext.Current.Input.LastDevice = Engine.Input.InputDevice.Keyboard;
        var services = scene.CreateNode("SceneServices");
        services.AddComponent(new ResourceManager { Atlas = new List<SpriteSheet>(sprites.Sheets) });
        services.AddComponent<PoolManager>();
        var screens = scene.CreateNode("Screens");
        var live = DataManager.Live;
        live.Zone.Value.Zone = 0;
        live.Zone.Value.Level = level;
        live.Zone.Value.Currency[CurrencyType.Coin] = 40;
        live.Zone.Value.Currency[CurrencyType.Diamond] = 0;
        live.Level.Value.Kill = startPanel ? 0 : 17;
        var show = build(screens);
        screens.AddComponent(new StartAction
        {
            Run = () =>
            {
                Time.TimeScale = 3f;
                show();
            },
        });
    }

    private Action ShowHud(Node screens)
    {
        UIMainGameLayout.Build(screens, config);
        return () => Post(EventID.InitGame);
    }

    private Action ShowRunning(Node screens)
    {
        var hud = UIMainGameLayout.Build(screens, config);
        return () =>
        {
            Post(EventID.InitGame);
            hud.Run();
        };
    }

    private Action ShowOffer(Node screens)
    {
        var hud = ShowRunning(screens);
        var offer = UIClearWaveLayout.Build(screens, config);
        return () =>
        {
            hud();
            var abilities = DataManager.Live.Ability.Value;
            abilities.Clear();
            foreach (var index in DataManager.Base.Ability.Dictionary.Keys) abilities.SetAbility(index, index % 3 == 0 ? 2 : 0);
            offer.Show();
        };
    }

    private Action ShowWin(Node screens)
    {
        UIOutcomeLayout.BuildWin(screens, config);
        return () => Post(EventID.ShowWinGame, DataManager.Live.Zone.Value.Clone());
    }

    private Action ShowLose(Node screens)
    {
        UIOutcomeLayout.BuildLose(screens, config);
        return () => Post(EventID.LoseGame, DataManager.Live.Zone.Value.Clone());
    }

    private Action ShowRevive(Node screens)
    {
        var hud = ShowRunning(screens);
        UIOutcomeLayout.BuildRevive(screens);
        return () =>
        {
            hud();
            Post(EventID.ReviveQuestion);
        };
    }

    private static void Post(EventID id, object? payload = null) => Observer.S?.PostEvent(id, payload);
}
