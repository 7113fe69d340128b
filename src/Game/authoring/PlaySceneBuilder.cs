using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Hud;
using Whirlblade.Game.Ui.Offer;
using Whirlblade.Game.Ui.Outcome;
using Whirlblade.Game.World.Maps;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// A play scene around one map: the scene services, the map with its walls, breakables and key points, the
/// hero at the map's start, the play camera following it inside the map, and the game controller with the
/// wave spawner, the factory and the ability applier, and every screen of play.
/// </summary>
public sealed class PlaySceneBuilder
{
    /// <summary>The root of the in-game screens.</summary>
    public const string ScreensName = "Screens";

    private static readonly Color Background = Color.FromHex("#24331F");
    private readonly SceneContent content;

    public PlaySceneBuilder(SceneContent content) => this.content = content;

    public void Build(Scene scene, int map)
    {
        SceneServicesBuilder.Build(scene, content);
        DamageNumberTemplate.Build(scene);
        var heroNode = Resources.Load<Prefab>(HeroTemplates.HeroPath)?.Build()
            ?? throw new InvalidOperationException($"The hero template \"{HeroTemplates.HeroPath}\" is not installed.");
        var hero = heroNode.GetComponent<Hero>()!;
        var points = MapLoader.Load(scene, map, () => hero.Data.Dmg);
        heroNode.LocalPosition = new Vector3(points.HeroStart, 0f);

        var camera = PlayCameraBuilder.Build(scene, content, Background, new CameraBounds(Vector2.Zero, points.Size));
        camera.Node.LocalPosition = new Vector3(points.HeroStart, 0f);
        camera.m_Camera!.AddTarget(heroNode);

        BuildController(scene, hero, points);
        scene.Add(heroNode);
        // The HUD's stick steers the hero.
        hero.joystick = PlayScreensBuilder.Build(scene, content.Config).Main.Joystick;
    }

    private void BuildController(Scene scene, Hero hero, MapPoints points)
    {
        var controller = new Node("GameController");
        var spawned = new Node("Content");
        var posBoss = new Node("BossPoint") { LocalPosition = new Vector3(points.Boss, 0f) };
        var posTelePort = new Node("TelePortPoint") { LocalPosition = new Vector3(points.Teleport, 0f) };
        controller.AddComponent(new MainGameManager { hero = hero });
        controller.AddComponent(new Zone { gameConfig = content.Config, posBoss = posBoss });
        var factory = controller.AddComponent(new Factory { content = spawned, gameConfig = content.Config });
        AbilityTemplates.Equip(factory, posTelePort);
        controller.AddComponent<Ability>();
        controller.AddComponent(new EndlessRun { gameConfig = content.Config });
        scene.Add(controller);
        scene.Add(spawned);
        scene.Add(posBoss);
        scene.Add(posTelePort);
    }
}
