/*
 * Drives thieves, the SWAT and the saucer boss through a running play scene and checks that
 * flights, dust, markers and speeds survive interruptions. The constructor quiets the scene before
 * a test spawns its enemy. The test then hits, freezes or commands that enemy directly and
 * advances game time by frames, by seconds or until a condition holds. Expected moments come from
 * the config and the animations' lengths, so retuning those moves the checks along.
 */
using System.Numerics;
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Combat;
using Whirlblade.Game.Tests.Ui;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>
/// Enemy kinds spawned by the factory on the real first map, its waves stopped and the hero's knives striking
/// nothing, so the test alone hurts them: their moves stay whole across freezes, deaths and staggers.
/// </summary>
public sealed class EnemyKindsInPlayTests : IDisposable
{
    private readonly PlayScreens play = new();

    public EnemyKindsInPlayTests() => play.Quiet();

    public void Dispose() => play.Dispose();

    private static GameConfig Config => MainGameManager.S!.Factory.gameConfig;

    private static double Now => EngineContext.Current.Time.GameTime;

    [Fact]
    public void A_thief_frozen_in_its_flight_takes_the_flight_up_again_after_the_thaw()
    {
        var thief = (EnemyThef)play.Spawn(10, new Vector2(6f, 4f));
        Alarm(thief);
        Assert.True(thief.run);

        thief.Freeze(new IceData { Value = 0.5f });
        // A flight that the freeze cut off for good would leave run set, and StepUntil would give
        // false after 600 steps.
        Assert.True(play.Game.Host.StepUntil(() => !thief.run, 600), "the flight never ended");
    }

    [Fact]
    public void A_dead_thiefs_dust_given_to_another_thief_stays_with_that_thief()
    {
        var thief = (EnemyThef)play.Spawn(10, new Vector2(6f, 4f));
        Alarm(thief);
        var dust = thief.effRun!;

        // The dust's short life ends and the pool hands it to the next thief that flees.
        play.RunSeconds(2f);
        var other = (EnemyThef)play.Spawn(10, new Vector2(-6f, 4f), "other");
        Alarm(other);
        Assert.Same(dust, other.effRun);

        // Twice the full hit points kills the first thief while the second runs with the dust; a
        // death acting on its old reference would change the follow target.
        thief.Hit(new DamageData { Agent = ObjectTag.Sword, Value = thief.Data.MaxHp * 2f });
        play.Step(3);
        Assert.Same(other.Node, dust.follow.Target);
    }

    [Fact]
    public void The_SWAT_marker_stays_from_the_attack_until_the_blast_it_warns_of_strikes()
    {
        var swat = (EnemySWAT)play.Spawn(6, new Vector2(5f, 0f));
        // With its behaviour off, the marker and the blast looked for below come from the one
        // Attack call made here.
        swat.behavior.Enabled = false;
        swat.SetDirection(Direction.Left);
        var content = MainGameManager.S!.Factory.content;
        bool Marked() => Under<SpriteRenderer>(content).Any(s => s.Layer == SortingLayer.Danger && s.Sprite?.Name == "WarningMarker");
        List<EffExplode> Blasts() => Under<EffExplode>(content);

        swat.Attack();
        for (var frame = 0; Blasts().Count == 0; frame++)
        {
            Assert.True(Marked(), $"the marker went {frame} frames after the attack began, before the grenade landed");
            Assert.True(frame < 600, "no blast");
            play.Step();
        }

        // The blast object exists before it hurts: its circle strikes after Delay. The marker is
        // checked 0.05 s before that moment and again 0.05 s after it.
        var strike = Blasts()[0].overlapCircle.Delay;
        play.RunSeconds(strike - 0.05f);
        Assert.True(Marked());
        play.RunSeconds(0.1f);
        Assert.False(Marked());
    }

    /// <summary>When a knife's 0.1 s stagger lands just before the saucer changes its pace.</summary>
    public enum Stagger
    {
        AsItGetsReady,
        AsItsChaseBegins,
        AsItsStunEnds,
    }

    [Theory]
    [InlineData(Stagger.AsItGetsReady)]
    [InlineData(Stagger.AsItsChaseBegins)]
    [InlineData(Stagger.AsItsStunEnds)]
    public void A_stagger_over_a_change_of_pace_of_the_saucer_lapses_into_the_new_pace(Stagger when)
    {
        var spawned = Now;
        var ufo = (EnemyUFOBoss)play.Spawn(21, new Vector2(9f, 0f));
        ufo.behavior.Enabled = false;
        var speed = ufo.Data.MoveSpeed;
        void StaggerBefore(double moment, Stagger at)
        {
            // Each call names its own change of pace, so a theory case staggers the saucer once
            // and skips the other two calls.
            if (when != at) return;
            // Begun 0.05 s early, a 0.1 s stagger ends about 0.05 s after the change and so spans
            // it; the checks 0.2 s after the change find it over.
            RunUntil(moment - 0.05);
            ufo.Hit(new DamageData { Agent = ObjectTag.Sword, Value = 1f });
        }

        var ready = spawned + Config.StartSkill1EnemyUFO;
        StaggerBefore(ready, Stagger.AsItGetsReady);
        RunUntil(ready + 0.2);
        Assert.Equal(Config.MoveSpeedSkill1EnemyUFO, ufo.Data.MoveSpeed, 3);

        ufo.Skill(1);
        StaggerBefore(Now + EnemyScene.Duration(ufo, EnemyUFOBoss.AnimWarning), Stagger.AsItsChaseBegins);
        Assert.True(play.Game.Host.StepUntil(() => EnemyScene.Playing(ufo) == EnemyUFOBoss.AnimSkill1, 600));
        // Read when the chase animation is first seen, because the recovery time below must count
        // from the real start, not the estimate.
        var began = Now;
        RunUntil(began + 0.2);
        Assert.Equal(Config.MoveSpeedSkill1EnemyUFO, ufo.agent.Speed, 3);

        var recovered = began + Config.ExitSkill1EnemyUFO + Config.RecoverySkill1EnemyUFO;
        StaggerBefore(recovered, Stagger.AsItsStunEnds);
        RunUntil(recovered + 0.2);
        Assert.Equal(speed, ufo.Data.MoveSpeed, 3);
    }

    /// <summary>A blow past the thief's alarm share, then its "Alarm" played out: it flees.</summary>
    private void Alarm(EnemyThef thief)
    {
        // The extra 0.05 of MaxHp carries the blow past the alarm limit whatever the thief's hit
        // points are.
        thief.Hit(new DamageData { Agent = ObjectTag.Sword, Value = thief.Data.MaxHp * (Config.LimitAlarmEnemyThef + 0.05f) });
        play.RunSeconds(EnemyScene.Duration(thief, "Alarm") + 0.05f);
    }

    private static List<T> Under<T>(Engine.Scenes.Node root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// Stops on a frame, so the clock can end slightly past the time asked; the callers' margins of
    /// 0.05 s and more absorb that.
    /// </summary>
    private void RunUntil(double time) => play.Game.Host.StepUntil(() => Now >= time, 60 * 60);
}
