using Whirlblade.Desktop.Hosting;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// The shop and endless mode on the real scenes, staged with data of their own: "Shop" (the shop open, a few
/// upgrades bought, one at its top level), "EndlessPeak" (a late endless round on map 1 filling up to the horde's
/// cap around a hero kept from harm) and "EndlessLose" (the lose screen of a long endless run). They keep their
/// saves apart from the player's (<see cref="ShowcaseSaves"/>). The screens are shown
/// as a keyboard player sees them, with the focus drawn.
/// </summary>
public sealed class ModeScenes
{
    private const int Map = EndlessPeak.Map;

    public void Register(DesktopEnvironment environment)
    {
        var scenes = environment.Context.Scenes;
        scenes.Register("Shop", scene => Stage(scene, environment, MonoScene.MenuScene, StageShop, () => scenes.FindObjectOfType<UIMainMenu>()!.OpenShop()));
        scenes.Register("EndlessPeak", scene => Stage(scene, environment, MonoScene.MapScene(Map), () => EndlessPeak.Stage(), EndlessPeak.StartRound, EndlessPeak.KeepHero));
        scenes.Register("EndlessLose", scene => Stage(scene, environment, MonoScene.MapScene(Map), () => EndlessPeak.Stage(0), EndRun));
    }

    /// <param name="first">Runs one frame after <paramref name="target"/> started.</param>
    /// <param name="everyFrame">Runs on every frame of <paramref name="target"/>.</param>
    private static void Stage(Scene scene, DesktopEnvironment environment, string target, Action setData, Action? first, Action? everyFrame = null)
    {
        // Opened by name, the screens skip the boot screen, which would have started the data.
        ShowcaseSaves.Start(environment, ShowcaseSaves.Folder);
        var scenes = environment.Context.Scenes;
        setData();
        void Loaded(Scene loaded)
        {
            if (loaded.Name != target) return;
            scenes.SceneLoaded -= Loaded;
            var tour = loaded.CreateNode("Tour");
            Engine.Core.EngineContext.Current.Input.LastDevice = Engine.Input.InputDevice.Keyboard;
            if (first is not null) tour.AddComponent(new StartAction { Run = first });
            if (everyFrame is not null) tour.AddComponent(new EveryFrame { Run = everyFrame });
        }

        scenes.SceneLoaded += Loaded;
        scene.CreateNode("Open").AddComponent(new StartAction { Run = () => scenes.Load(target) });
    }

    private static void StageShop()
    {
        var save = DataManager.Save;
        save.User.Currency[CurrencyType.Coin] = 1260;
        save.User.Currency[CurrencyType.Diamond] = 18;
        save.Shop.Level.Clear();
        save.Shop.Level[UpgradeType.Hp] = 2;
        save.Shop.Level[UpgradeType.Damage] = 1;
        save.Shop.Level[UpgradeType.Reach] = 3;
    }

    /// <summary>A run of twelve and a half minutes and 2 380 kills ends: the hero falls and the revive is skipped.</summary>
    private static void EndRun()
    {
        var run = DataManager.Live.Endless;
        run.Seconds = 754f;
        run.Kills = 2380;
        Observer.S!.PostEvent(EventID.DieHero);
        Engine.Core.EngineContext.Current.Scenes.FindObjectOfType<Game.Ui.Outcome.UIRevive>()!.OnClickSkip();
    }

    private sealed class EveryFrame : Behaviour
    {
        public Action? Run { get; init; }

        public override void Update() => Run?.Invoke();
    }
}
