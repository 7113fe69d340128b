using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// The menu's screens on the real menu scene, staged with a wallet and upgrades of their own: "Shop" (the shop
/// open, a few upgrades bought, one at its top level). They run on the installed game and its data directory
/// (give --data-dir to keep a player's saves out of it).
/// </summary>
public sealed class MenuScenes
{
    public void Register(SceneManager scenes)
    {
        scenes.Register("Shop", scene => Stage(scene, scenes, StageShop, menu => menu.OpenShop()));
    }

    private static void Stage(Scene scene, SceneManager scenes, Action setData, Action<UIMainMenu> show)
    {
        // Opened by name, the screens skip the boot screen, which would have started the data.
        if (DatasaveManager.S?.Storage is null) GameInstaller.StartWithoutBootScreen();
        setData();
        void Loaded(Scene menu)
        {
            if (menu.Name != MonoScene.MenuScene) return;
            scenes.SceneLoaded -= Loaded;
            menu.CreateNode("Tour").AddComponent(new StartAction { Run = () => show(scenes.FindObjectOfType<UIMainMenu>()!) });
        }

        scenes.SceneLoaded += Loaded;
        scene.CreateNode("Open").AddComponent(new StartAction { Run = () => scenes.Load(MonoScene.MenuScene) });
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
}
