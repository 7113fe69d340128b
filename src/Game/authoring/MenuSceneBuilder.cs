using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Authoring;

/// <summary>The menu scene "Menu": the scene services, the zone map screen and the wallet's counters.</summary>
public static class MenuSceneBuilder
{
    private static readonly Prefab Icon = ZoneIconTemplate.Create();

    public static void Build(Scene scene, SceneContent content)
    {
        SceneServicesBuilder.Build(scene, content);
        var root = scene.CreateNode("Menu");
        root.AddComponent<MenuGame>();
        MainMenuLayout.Build(root, Icon);
        ResourcesLayout.Build(root);
        OptionsLayout.Build(root);
    }
}
