using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Authoring;

/// <summary>The menu scene: the scene services and a camera behind the menu's screens.</summary>
public static class MenuSceneBuilder
{
    private static readonly Color Background = Color.FromHex("#2E4A7D");

    public static void Build(Scene scene, SceneContent content)
    {
        SceneServicesBuilder.Build(scene, content);
        scene.Add(new Node("Main Camera")).AddComponent(new Camera2D { Background = Background });
    }
}
