/*
 * Checks how composites and decorators combine their children's results, and how a tree restarts
 * and stops. Parse builds a tree from a short text, with Script leaves that return set statuses
 * and write their endings to a shared log. The host then ticks the tree frame by frame, and both
 * the root's status on each frame and the log are compared. The log shows what the status alone
 * cannot: which leaves ran, in what order, and which were cut off.
 */
using System.Text;
using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Hosting;
using Xunit;
using Parallel = Whirlblade.Engine.BehaviourTrees.Parallel;
using Task = Whirlblade.Engine.BehaviourTrees.Task;
using TaskStatus = Whirlblade.Engine.BehaviourTrees.TaskStatus;

namespace Whirlblade.Engine.Tests.BehaviourTrees;

public sealed class CompositeTests
{
    /// <summary>
    /// Trees in a short notation: a leaf is the statuses it returns on its ticks (S success, F failure,
    /// R running), from the start on each run, or per run when runs are split by '|'; composites take their
    /// children in brackets. Repeater3 repeats three times, RepeaterF
    /// until failure. The expected text is the root's status on each frame until it first ends; the log
    /// lists the leaves in the order they ended (leaves are numbered from 0, left to right).
    /// </summary>
    [Theory]
    [InlineData("Sequence(S,S)", "S", "0+ 1+")]
    [InlineData("Sequence(S,F,S)", "F", "0+ 1-")]
    [InlineData("Sequence(RS,S)", "RS", "0+ 1+")]
    [InlineData("Selector(F,S,S)", "S", "0- 1+")]
    [InlineData("Selector(F,F)", "F", "0- 1-")]
    [InlineData("Selector(RF,RS)", "RRS", "0- 1+")]
    [InlineData("Parallel(RS,S)", "RS", "1+ 0+")]
    [InlineData("Parallel(RRS,RF)", "RF", "1- 0!")]
    [InlineData("Repeater3(S)", "RRS", "0+ 0+ 0+")]
    [InlineData("RepeaterF(S|S|F)", "RRF", "0+ 0+ 0-")]
    [InlineData("Inverter(S)", "F", "0+")]
    [InlineData("Inverter(RF)", "RS", "0-")]
    [InlineData("ReturnSuccess(F)", "S", "0-")]
    [InlineData("Sequence(Inverter(F),Selector(F,ReturnSuccess(RF)))", "RS", "0- 1- 2-")]
    public void Composites_combine_their_children(string tree, string expected, string endings)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var bt = host.Context.Scenes.Active.CreateNode("tree").AddComponent<BehaviorTree>();
        var at = 0;
        var leaves = 0;
        bt.SetRoot(Parse(tree, ref at, log, ref leaves));

        var seen = new StringBuilder();
        // Runs while the last status is R, and for 10 frames at most, so a tree that never ends
        // fails the comparison and does not hang. Selector(RF,RS) gives R, then R as leaf 0 fails
        // and leaf 1 starts in the same frame, then S.
        for (var frame = 0; frame < 10 && (seen.Length == 0 || seen[^1] == 'R'); frame++)
        {
            host.Step();
            // The first letter is enough, as Success, Failure and Running begin differently.
            seen.Append(bt.Status.ToString()[0]);
        }

        Assert.Equal(expected, seen.ToString());
        Assert.Equal(endings, string.Join(' ', log));
    }

    [Fact]
    public void The_tree_restarts_after_it_ends_and_stopping_it_ends_the_running_task()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var bt = host.Context.Scenes.Active.CreateNode("tree").AddComponent<BehaviorTree>();
        var first = new Script("S", 0, log);
        var second = new Script("RS", 1, log);
        bt.SetRoot(new Sequence().Add(first).Add(second));

        // Frame 1 ends leaf 0 and leaves leaf 1 running; frame 2 ends leaf 1 and with it the tree.
        host.Step(2);
        Assert.Equal(TaskStatus.Success, bt.Status);
        // The third frame starts a new run: leaf 0 succeeds again and leaf 1 is running when the
        // tree is disabled.
        host.Step();
        bt.Enabled = false;
        host.Step(2);

        Assert.Equal(2, first.Starts);
        Assert.Equal(2, second.Starts);
        // The final '1!' is leaf 1 cut off by the disabling, and the two frames after it add
        // nothing.
        Assert.Equal(["0+", "1+", "0+", "1!"], log);
        Assert.Equal(TaskStatus.Inactive, bt.Status);
    }

    /// <summary>
    /// Recursive descent over the notation, which has no spaces. The position and the leaf count go
    /// by reference, so nested calls carry on where the last one stopped and leaves are numbered
    /// from left to right.
    /// </summary>
    private static Task Parse(string text, ref int at, List<string> log, ref int leaves)
    {
        var start = at;
        while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] == '|')) at++;
        var word = text[start..at];
        // A word without a bracket after it is a leaf script, even if it spells the name of a
        // composite.
        if (at >= text.Length || text[at] != '(') return new Script(word, leaves++, log);
        at++;
        ParentTask parent = word switch
        {
            "Sequence" => new Sequence(),
            "Selector" => new Selector(),
            "Parallel" => new Parallel(),
            "Inverter" => new Inverter(),
            "ReturnSuccess" => new ReturnSuccess(),
            "Repeater3" => new Repeater { Count = 3 },
            "RepeaterF" => new Repeater { EndOnFailure = true },
            _ => throw new ArgumentException(word),
        };
        while (text[at] != ')')
        {
            parent.Add(Parse(text, ref at, log, ref leaves));
            if (text[at] == ',') at++;
        }

        // Steps over the closing bracket, so the caller sees a comma, its own bracket or the end
        // of the text.
        at++;
        return parent;
    }

    /// <summary>A leaf that returns its script one letter per tick.</summary>
    private sealed class Script(string script, int number, List<string> log) : Task
    {
        private readonly string[] runs = script.Split('|');
        private string statuses = string.Empty;
        private int tick;
        private bool ended;

        public int Starts { get; private set; }

        public override void OnStart()
        {
            tick = 0;
            ended = false;
            // Runs beyond the last script repeat it: "S|S|F" gives S, S, then F from the third
            // start on, and a script without '|' is the same on each run.
            statuses = runs[Math.Min(Starts, runs.Length - 1)];
            Starts++;
        }

        public override TaskStatus OnUpdate()
        {
            // Past the end of the script the last letter repeats, so "R" keeps running for good.
            var status = statuses[Math.Min(tick++, statuses.Length - 1)] switch
            {
                'S' => TaskStatus.Success,
                'F' => TaskStatus.Failure,
                _ => TaskStatus.Running,
            };
            if (status != TaskStatus.Running)
            {
                log.Add($"{number}{(status == TaskStatus.Success ? '+' : '-')}");
                ended = true;
            }

            return status;
        }

        public override void OnEnd()
        {
            // OnEnd also follows a normal finish, which OnUpdate has already logged; '!' is only
            // for a leaf ended from outside while running.
            if (!ended) log.Add($"{number}!");
        }
    }
}
