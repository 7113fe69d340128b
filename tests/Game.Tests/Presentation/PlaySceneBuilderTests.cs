/*
 * Opens real map scenes through the installed game and checks what the scene builder put in them.
 * The first test looks closely at map 1: its services, hero, camera and music. The second opens
 * each map number read from the zone table, so a map added to the table is covered without
 * touching the test.
 */
using System.Numerics;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Camera;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Xunit;

namespace Whirlblade.Game.Tests.Presentation;

public sealed class PlaySceneBuilderTests
{
    [Fact]
    public void A_map_scene_holds_the_map_the_services_the_controller_and_the_hero_the_camera_follows()
    {
        using var game = new TestGame();
        var backend = new RecordingAudioBackend();
        // The recorder has to be in place before the scene opens, or the music started during
        // set-up would go unrecorded.
        game.Host.Context.GetSystem<AudioSystem>().Backend = backend;
        game.InitData();

        game.Open(MonoScene.MapScene(1));

        var scene = game.Host.Context.Scenes.Active;
        Assert.NotNull(scene.Roots.FirstOrDefault(n => n.Name == "Map"));
        Assert.NotNull(ResourceManager.S);
        Assert.NotNull(PoolManager.S);
        Assert.NotNull(AudioManager.S);
        var controller = MainGameManager.S!;
        var hero = controller.Hero;
        Assert.IsType<Hero>(hero);

        var camera = CameraManager.S!;
        Assert.Same(Camera2D.Main, camera.Camera);
        Assert.Equal(1f, camera.m_Camera!.WeightOf(hero.Node));
        Assert.NotNull(camera.m_Camera_Shake!.Presets);
        // The range allows for a camera that is still near the hero and not exactly on it after
        // the opening frames.
        Assert.InRange(Vector2.Distance(camera.Camera!.Node.Position2, hero.Node.Position2), 0f, 10f);

        // The first level's music starts with the level's set-up.
        Assert.Contains(backend.Played, name => name is "Main" or "BossMusic");
    }

    [Fact]
    public void Every_map_of_the_zone_table_builds()
    {
        using var game = new TestGame();
        game.InitData();

        foreach (var map in GameInstaller.MapNumbers(Path.Combine(GameOptions.ShippedAssets, "tables", "DB_Zone.csv")))
        {
            // The maps open one after another in the same game, so this also exercises replacing
            // one play scene with the next.
            game.Open(MonoScene.MapScene(map));
            Assert.Equal(MonoScene.MapScene(map), game.Scene);
            Assert.NotNull(MainGameManager.S);
        }
    }
}
