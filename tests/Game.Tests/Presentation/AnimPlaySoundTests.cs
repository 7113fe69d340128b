/*
 * Checks which sounds animation events set off. Enemy builds a node with a small rig, a PlaySound
 * and the component under test, and Repeat restarts an animation and steps one frame so that its
 * events fire. The tests then read the clip names the audio backend recorded. The last test does
 * the same for every shipped enemy template.
 */
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Data;
using Xunit;

namespace Whirlblade.Game.Tests.Presentation;

public sealed class AnimPlaySoundTests
{
    /// <summary>
    /// Events sit at time 0, so a single frame after starting an animation reaches them. Both
    /// animations raise "cry", so the event name alone cannot tell a death from an attack.
    /// </summary>
    private const string Rig = """
    {
      "bones": [ { "name": "root" } ],
      "animations": {
        "Die2": { "duration": 1, "events": [ { "name": "cry", "time": 0 } ] },
        "Attack": { "duration": 1, "events": [ { "name": "cry", "time": 0 }, { "name": "swing", "time": 0 } ] }
      }
    }
    """;

    /// <summary>
    /// At a rate of 0.4, 1000 deaths give about 400 cries. The spread is about 15, so the range of
    /// 60 either way rarely fails by chance. Attack has a matching "cry" entry too, so its silence
    /// comes from AnimPlaySoundDie and not from a missing entry.
    /// </summary>
    [Fact]
    public void Death_cry_plays_on_its_share_of_deaths_and_never_from_other_animations()
    {
        using var scene = new AudioScene();
        var (sa, _) = Enemy(scene, new AnimPlaySoundDie { gameConfig = new GameConfig { RateSoundDieEnemy = 0.4f } });

        Repeat(scene, sa, "Die2", 1000);
        var cries = scene.Backend.Played.Count;
        scene.Backend.Played.Clear();
        Repeat(scene, sa, "Attack", 200);

        Assert.InRange(cries, 340, 460);
        Assert.Empty(scene.Backend.Played);
    }

    /// <summary>
    /// Attack raises "cry" and then "swing". Two entries match the cry, and only the first, "Hit",
    /// may play.
    /// </summary>
    [Fact]
    public void Plain_animation_sounds_play_by_animation_and_event_first_entry_winning()
    {
        using var scene = new AudioScene();
        var (sa, _) = Enemy(scene, new AnimPlaySound());

        Repeat(scene, sa, "Attack", 1);

        Assert.Equal(["Hit", "Btn_Click"], scene.Backend.Played);
    }

    [Fact]
    public void Every_enemy_template_cries_from_its_death_animations()
    {
        using var scene = new AudioScene();
        foreach (var kind in Game.Authoring.EnemyTemplates.Kinds)
        {
            var id = kind.Id;
            var node = Engine.Assets.Resources.Load<Engine.Assets.Prefab>(Game.App.ResourceManager.EnemyPrefix + id)!.Build();
            var cry = node.GetComponentInChildren<AnimPlaySoundDie>(includeInactive: true);
            Assert.True(cry is not null, $"enemy {id} has no death cry");
            // A rate of 1 takes chance out, so one death animation is enough for each template.
            cry!.gameConfig = new GameConfig { RateSoundDieEnemy = 1f };
            scene.Scene.Add(node);
            scene.Game.Host.Step();
            // Drops whatever the enemy played on entering the scene, leaving only sounds from the
            // death animation.
            scene.Backend.Played.Clear();

            cry.sa!.AnimationState.SetAnimation(0, "Die1", false);
            scene.Game.Host.Step();

            Assert.True(scene.Backend.Played.Contains(Game.Authoring.DeathCryLayout.Sound), $"enemy {id} did not cry");
            // Removes the enemy before the next template is tried, so that its sounds cannot count
            // for another kind.
            node.Destroy();
        }
    }

    private static (SkeletonAnimation, AnimPlaySound) Enemy(AudioScene scene, AnimPlaySound sound)
    {
        var node = new Engine.Scenes.Node("Enemy");
        var sa = node.AddComponent(new SkeletonAnimation { Rig = RigLoader.Parse(Rig, "Test", "rigs/Test.json", new SpriteCatalog()) });
        node.AddComponent(new PlaySound());
        sound.sa = sa;
        sound.animSound =
        [
            Entry("Die2", "cry", "Hit"),
            Entry("Attack", "cry", "Hit"),
            Entry("Attack", "cry", "Phi kiem bay"),
            Entry("Attack", "swing", "Btn_Click"),
        ];
        node.AddComponent(sound);
        scene.Scene.Add(node);
        return (sa, sound);
    }

    private static AnimSoundData Entry(string anim, string e, string clip) =>
        new() { Anim = anim, Event = e, Sound = new SoundData { NameClip = clip } };

    /// <summary>
    /// Setting the animation again restarts it from time 0, so each pass raises its events once
    /// more.
    /// </summary>
    private static void Repeat(AudioScene scene, SkeletonAnimation sa, string animation, int times)
    {
        for (var i = 0; i < times; i++)
        {
            sa.AnimationState.SetAnimation(0, animation, false);
            scene.Game.Host.Step();
        }
    }
}
