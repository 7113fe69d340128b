/*
 * Tests how conditions wait on a negative answer, and how MoveAgent and StopAgent end. The waiting
 * rule is checked by calling OnUpdate directly on Flag, with no tree or host. The movement tasks
 * run as the root of a BehaviorTree, or inside a sequence, on a node that the headless host steps.
 * Those trees do not restart when complete, so their final status can still be read after the run.
 */
using System.Numerics;
using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat.AI;
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public sealed class BehaviourTaskTests
{
    /// <summary>
    /// With Time, the negative answer that reaches the count fails and the ones before it keep
    /// running. A count of 3 gives Running, Running, Failure, and the fourth answer starts over
    /// with Running; a count of 1 fails on each update.
    /// </summary>
    [Theory]
    [InlineData(CheckType.Time, 1, new[] { TaskStatus.Failure, TaskStatus.Failure })]
    [InlineData(CheckType.Time, 3, new[] { TaskStatus.Running, TaskStatus.Running, TaskStatus.Failure, TaskStatus.Running })]
    [InlineData(CheckType.Forever, 1, new[] { TaskStatus.Running, TaskStatus.Running, TaskStatus.Running })]
    public void A_negative_answer_waits_by_the_check_rule(CheckType check, int count, TaskStatus[] expected)
    {
        var condition = new Flag { check = check, count = count };

        // The expected values only set the number of calls: OnUpdate runs once for each, in order
        // and on the same condition, because the count is carried from call to call.
        var results = expected.Select(_ => condition.OnUpdate()).ToArray();

        Assert.Equal(expected, results);
    }

    [Fact]
    public void A_positive_answer_succeeds_at_once_and_leaves_the_count_where_it_was()
    {
        var condition = new Flag { check = CheckType.Time, count = 3 };
        condition.OnUpdate();

        condition.Yes = true;
        Assert.Equal(TaskStatus.Success, condition.OnUpdate());
        Assert.Equal(1, condition.c);

        // Forever never fails, and still succeeds as soon as the answer turns positive.
        var forever = new Flag { check = CheckType.Forever };
        Assert.Equal(TaskStatus.Running, forever.OnUpdate());
        forever.Yes = true;
        Assert.Equal(TaskStatus.Success, forever.OnUpdate());
    }

    [Fact]
    public void MoveAgent_stops_at_a_random_distance_drawn_once_for_the_run()
    {
        using var host = new HeadlessHost(seed: 3);
        Navigation.Grid = new NavGrid(new Vector2(-10f), new Vector2(10f));
        var scene = host.Context.Scenes.Active;
        var target = scene.CreateNode("target");
        target.LocalPosition = new Vector3(6f, 0f, 0f);
        var walker = scene.CreateNode("walker");
        var agent = walker.AddComponent(new NavAgent { Speed = 4f, UpdateRotation = false });
        var move = new MoveAgent { Target = new SharedVariable<Node> { Value = target }, isRandom = true, minDistane = 0.5f, maxDistane = 1.5f, agent = agent };
        var tree = walker.AddComponent(new BehaviorTree { RestartWhenComplete = false });
        tree.SetRoot(move);
        // The first step starts the task, which draws its distance. Noting it now lets the later
        // check show that it is not drawn again on the way.
        host.Step();
        var drawn = move.distance;

        var done = host.StepUntil(() => tree.Status == TaskStatus.Success, 600);

        Assert.True(done);
        Assert.InRange(drawn, 0.5f, 1.5f);
        Assert.Equal(drawn, move.distance);
        var gap = Vector2.Distance(walker.Position2, target.Position2);
        // The walker may end slightly inside the drawn distance because it moves in whole steps:
        // at speed 4 and 60 steps a second, one step covers about 0.07.
        Assert.InRange(gap, drawn - 0.1f, drawn + 0.001f);

        // Walking right, it faced right.
        Assert.Equal(1f, walker.LocalScale.X);
    }

    [Fact]
    public void Moving_and_stopping_fail_without_a_target_or_an_agent()
    {
        using var host = new HeadlessHost();
        var node = host.Context.Scenes.Active.CreateNode("lost");
        var tree = node.AddComponent(new BehaviorTree { RestartWhenComplete = false });
        tree.SetRoot(new Sequence().Add(new StopAgent()));
        host.Step();
        Assert.Equal(TaskStatus.Failure, tree.Status);

        // This time there is an agent but no target, so the missing target alone must make the
        // task fail.
        tree.SetRoot(new MoveAgent { agent = node.AddComponent(new NavAgent()) });
        host.Step();
        Assert.Equal(TaskStatus.Failure, tree.Status);
    }

    /// <summary>A conditional whose answer the test sets.</summary>
    private sealed class Flag : HasCondition
    {
        public bool Yes { get; set; }

        /// <summary>
        /// Hands the answer to the shared rule, so check and count alone decide what a negative one
        /// returns.
        /// </summary>
        public override TaskStatus OnUpdate() => Answer(Yes);
    }
}
