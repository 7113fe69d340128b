/*
 * Runs the behaviour tree tasks of enemies and combatants by hand, calling OnUpdate on a loose
 * task and checking the status it returns and what it did to its combatant. One test also loads
 * the shipped tree files with the registered combat tasks. The enemies come from an EnemyScene,
 * and a task whose error message names its tree is first put into one with Bound.
 */
using System.Numerics;
using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Game.App;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Combat.AI;
using Whirlblade.Game.Core;
using Xunit;
using EnemyAI = Whirlblade.Game.Combat.AI.EnemyAI;
using HumanAI = Whirlblade.Game.Combat.AI.HumanAI;

namespace Whirlblade.Game.Tests.Combat;

public sealed class EnemyTaskTests : IDisposable
{
    private readonly EnemyScene world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_shipped_trees_load_with_the_combat_tasks()
    {
        var registry = CombatTasks.Register(new TaskRegistry());
        var files = Directory.GetFiles(Path.Combine(GameOptions.ShippedAssets, "behaviour"), "*.json");

        Assert.NotEmpty(files);
        // Loading fails on a task name the registry doesn't know, so this covers the names in the
        // trees as well as the "Self" variable.
        Assert.All(files, f => Assert.Contains("Self", BehaviorTreeLoader.Load(f, registry).Variables.Keys));
    }

    [Fact]
    public void Move_on_an_enemy_beyond_the_teleport_radius_teleports_it_and_succeeds()
    {
        var enemy = world.Ready<EnemyRider>(new Vector2(25f, 0f));
        // The enemy's own tree would teleport it within a few steps; switched off, it leaves the
        // move to the task under test.
        enemy.behavior.Enabled = false;
        var move = new EnemyAI.Move { Human = enemy };

        Assert.Equal(TaskStatus.Success, move.OnUpdate());

        Assert.Equal("Spawn", EnemyScene.Playing(enemy));
        Assert.True(Vector2.Distance(enemy.Node.Position2, world.Hero.Node.Position2) < world.Config.RadiusTeleportEnemy);
    }

    [Fact]
    public void Enemy_tasks_without_an_enemy_fail_answer_no_or_name_the_fault()
    {
        // The hero is a Human but not an Enemy, so it tests the wrong type, while the empty
        // SharedHuman tests a missing one.
        var hero = new SharedHuman { Value = world.Hero };

        Assert.Equal(TaskStatus.Failure, new EnemyAI.Attack { Human = new SharedHuman() }.OnUpdate());
        Assert.Equal(TaskStatus.Failure, new EnemyAI.Idle { Human = hero }.OnUpdate());
        Assert.Equal(TaskStatus.Failure, new EnemyAI.HasAttack { Human = hero }.OnUpdate());
        Assert.Equal(TaskStatus.Failure, new EnemyAI.HasMove { Human = new SharedHuman() }.OnUpdate());
        // Unlike the tasks above, this one throws on a combatant that is not an enemy, and it
        // needs a tree around it for its message.
        var fault = Assert.Throws<BehaviorTreeException>(() => Bound(new EnemyAI.HasRangeAttack { Human = hero }).OnUpdate());
        Assert.Contains("not an enemy", fault.Message);
    }

    [Fact]
    public void Init_binds_the_combatant_of_the_tree_and_the_skill_tasks_ask_by_index()
    {
        var dog = world.Ready<EnemyDog>(new Vector2(12f, 0f));
        // One step lets the dog's tree run, which fills "Self" with the dog.
        world.Host.Step();
        var self = dog.behavior.GetVariable<Human>("Self");
        Assert.Same(dog, self.Value);

        Assert.Equal(TaskStatus.Failure, new EnemyAI.HasSkill { Human = dog, Index = 1 }.OnUpdate());
        // An index the dog has no skill for is an error, not a plain no.
        Assert.Throws<KeyNotFoundException>(() => new EnemyAI.HasSkill { Human = dog, Index = 2 }.OnUpdate());
        // From 12 units to 0.8 the same question turns from no to yes. No step runs in between, so
        // only the distance has changed.
        dog.Node.Position = new Vector3(0.8f, 0f, 0f);
        Assert.Equal(TaskStatus.Success, new EnemyAI.HasSkill { Human = dog, Index = 1 }.OnUpdate());
    }

    [Fact]
    public void HumanAI_status_and_target_tasks_act_on_the_shared_combatant()
    {
        var target = new SharedVariable<Engine.Scenes.Node>();

        Assert.Equal(TaskStatus.Success, new HumanAI.ToTarget { Human = world.Hero, Target = target }.OnUpdate());
        Assert.Same(world.Hero.Node, target.Value);
        Assert.Equal(TaskStatus.Success, new HumanAI.SetStatus { Human = world.Hero, status = HumanStatus.Move }.OnUpdate());
        Assert.Equal(HumanStatus.Move, world.Hero.Data.Status);
        Assert.Equal(TaskStatus.Failure, new HumanAI.SetStatus { Human = new SharedHuman() }.OnUpdate());
    }

    /// <summary>A loose task placed in a tree of its own, so its messages can name the tree.</summary>
    private Task Bound(Task task)
    {
        var node = world.World;
        // A second call on the same node reuses the tree and only swaps its root. The tree is
        // disabled so that the host doesn't run the task; the test calls it.
        var tree = node.GetComponent<BehaviorTree>() ?? node.AddComponent(new BehaviorTree { Enabled = false });
        tree.SetRoot(task);
        return task;
    }
}
