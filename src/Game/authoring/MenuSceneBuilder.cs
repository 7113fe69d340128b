using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Authoring;

/// <summary>The menu scene "Menu": the scene services, the zone map screen and the wallet's counters.</summary>
public sealed class MenuSceneBuilder(UiKit kit, Action<Scene> sceneServices)
{
    private readonly Prefab icon = ZoneIconTemplate.Create();

    public void Build(Scene scene)
    {
        sceneServices(scene);
        var root = scene.CreateNode("Menu");
        root.AddComponent<MenuGame>();
        MainMenuLayout.Build(root, kit, icon);
        ResourcesLayout.Build(root, kit);
    }
}
