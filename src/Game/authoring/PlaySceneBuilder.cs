using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// A play scene around one map: the scene services, the play camera, the game controller with the wave
/// spawner, the factory and the ability applier, and the hero.
/// </summary>
public sealed class PlaySceneBuilder
{
    private static readonly Color Background = Color.FromHex("#3D7A3A");
    private readonly SceneContent content;

    public PlaySceneBuilder(SceneContent content) => this.content = content;

    public void Build(Scene scene, int map)
    {
        SceneServicesBuilder.Build(scene, content);
        var camera = PlayCameraBuilder.Build(scene, content, Background);
        var hero = BuildHero(scene);
        camera.m_Camera?.AddTarget(hero.Node);
        BuildController(scene, hero);
    }

    private static Hero BuildHero(Scene scene)
    {
        var node = new Node("Hero");
        var hero = node.AddComponent<Hero>();
        scene.Add(node);
        return hero;
    }

    private static void BuildController(Scene scene, Hero hero)
    {
        var controller = new Node("GameController");
        controller.AddComponent(new MainGameManager { hero = hero });
        controller.AddComponent<Zone>();
        controller.AddComponent<Factory>();
        controller.AddComponent<Ability>();
        scene.Add(controller);
    }
}
