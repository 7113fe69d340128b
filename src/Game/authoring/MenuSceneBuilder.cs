using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Authoring;

/// <summary>The menu scene "Menu": the scene services, the zone map screen, the shop, the endless mode's screen, the wallet's counters and the options.</summary>
public static class MenuSceneBuilder
{
    private static readonly Prefab Icon = ZoneIconTemplate.Create();

    public static void Build(Scene scene, SceneContent content)
    {
        SceneServicesBuilder.Build(scene, content);
        var root = scene.CreateNode("Menu");
        root.AddComponent<MenuGame>();
        var menu = MainMenuLayout.Build(root, Icon);
        var shop = ShopLayout.Build(root);
        menu.shop = shop;
        menu.endless = EndlessLayout.Build(root);
        shop.Bought += ResourcesLayout.Build(root).Refresh;
        OptionsLayout.Build(root);
    }
}
