/*
 * Tests how JSON tree files become behaviour trees that run in a headless host or a pooled prefab.
 * BehaviorTreeLoader.Parse turns a text into an asset with the help of a TaskRegistry, and
 * BehaviorTree components build their own tasks from that asset. The nested Count task makes the
 * run visible, since every update changes a variable that the tests read back. Broken files must
 * end in a BehaviorTreeException that tells where the mistake is.
 */
using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Scenes;
using Xunit;
using Task = Whirlblade.Engine.BehaviourTrees.Task;
using TaskStatus = Whirlblade.Engine.BehaviourTrees.TaskStatus;

namespace Whirlblade.Engine.Tests.BehaviourTrees;

public sealed class TreeFileTests
{
    private const string Source = "assets/behaviour/test.json";

    [Fact]
    public void A_tree_file_sets_fields_and_binds_shared_variables_per_tree()
    {
        // In frame one the counter goes 0, 4, 5; the literal counter then succeeds and the
        // Inverter turns that into a failure. In frame two it goes 9, then 10, which passes the
        // limit of 7, so the sequence fails at its second child.
        const string json = """
            {
              "root": {
                "task": "Sequence",
                "children": [
                  { "task": "Count", "target": { "var": "Counter" }, "step": 2, "mode": "Twice", "loud": true, "scale": 0.5, "label": "a" },
                  { "task": "Count", "target": { "var": "Counter" }, "step": 1, "limit": 7 },
                  { "task": "Inverter", "children": [ { "task": "Count", "target": 100 } ] }
                ]
              }
            }
            """;
        var asset = BehaviorTreeLoader.Parse(json, Source, Registry());
        using var host = new HeadlessHost();
        var one = host.Context.Scenes.Active.CreateNode("one").AddComponent(new BehaviorTree { Asset = asset });
        var two = host.Context.Scenes.Active.CreateNode("two").AddComponent(new BehaviorTree { Asset = asset });

        host.Step(2);

        // Each frame: +2 twice, then +1; the third task counts its own literal variable, not the tree's.
        Assert.Equal(10, one.GetVariable<int>("Counter").Value);
        // Both trees come from one asset, so a counter shared between them would show 20 here
        // instead of 10.
        Assert.Equal(10, two.GetVariable<int>("Counter").Value);
        var first = (Count)((ParentTask)one.Root!).Children[0];
        Assert.Equal((2, CountMode.Twice, true, 0.5f, "a"), (first.step, first.mode, first.loud, first.scale, first.label));
        Assert.Equal(TaskStatus.Failure, one.Status);
        Assert.Same(one.Node, first.Node);
    }

    [Fact]
    public void A_pooled_instance_has_its_tree_built_with_it_and_runs_that_tree_from_its_first_spawn()
    {
        var asset = BehaviorTreeLoader.Parse("""{ "root": { "task": "Count", "target": { "var": "Counter" }, "step": 3 } }""", Source, Registry());
        using var host = new HeadlessHost();
        // The factory hands its component out through this captured variable, which stays null
        // until the pool calls the factory.
        BehaviorTree? tree = null;
        var prefab = new Prefab("walker", () =>
        {
            var node = new Node("walker");
            tree = node.AddComponent(new BehaviorTree { Asset = asset });
            return node;
        });

        Pool.Prepare(prefab, 1);
        // Read before any spawn or step, so the root can only come from the preparation of the
        // pool.
        var built = tree!.Root;
        Assert.NotNull(built);
        Assert.Same(tree.Node, built.Node);

        var spawned = Pool.Spawn(prefab);
        host.Step(2);

        Assert.Same(tree.Node, spawned);
        // The same root object after spawning shows that the prepared tree is kept and not built
        // again; two frames of step 3 then give 6, so the first frame already counts.
        Assert.Same(built, tree.Root);
        Assert.Equal(6, tree.GetVariable<int>("Counter").Value);
    }

    /// <summary>
    /// Each row gives the file, the place and the complaint. The place is a path from the root,
    /// with children counted from 0, or the task with its name in brackets. 1e39 is refused for
    /// scale because it exceeds the range of a float.
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { "task": "Sequence", "children": [ { "task": "Cuont" } ] } }""", "root.children[0]", "no task named 'Cuont'")]
    [InlineData("""{ "root": { "task": "Count", "stpe": 1 } }""", "root (Count)", "no field 'stpe'")]
    [InlineData("""{ "root": { "task": "Count", "step": 1.5 } }""", "root (Count)", "field 'step' expects a whole number, not 1.5")]
    [InlineData("""{ "root": { "task": "Count", "mode": "Thrice" } }""", "root (Count)", "field 'mode' expects one of Once, Twice")]
    [InlineData("""{ "root": { "task": "Count", "loud": "yes" } }""", "root (Count)", "field 'loud' expects true or false")]
    [InlineData("""{ "root": { "task": "Count", "target": { "name": "x" } } }""", "root (Count)", "field 'target' refers to a variable")]
    [InlineData("""{ "root": { "task": "Count", "children": [ { "task": "Count" } ] } }""", "root (Count)", "takes no children")]
    [InlineData("""{ "root": { "task": "Inverter", "children": [ { "task": "Count" }, { "task": "Count" } ] } }""", "root (Inverter)", "needs 1 child task(s), it has 2")]
    [InlineData("""{ "root": { "children": [] } }""", "root", "no \"task\" name")]
    [InlineData("""{ "tree": {} }""", "", "\"root\" task")]
    [InlineData("""{ "root": { "task": "Count", """, "", "not valid JSON")]
    [InlineData("""{ "root": { "task": "Count", "scale": 1e39 } }""", "root (Count)", "field 'scale' expects")]
    public void A_bad_tree_file_names_the_file_the_task_and_the_field(string json, string where, string what)
    {
        var error = Assert.Throws<BehaviorTreeException>(() => BehaviorTreeLoader.Parse(json, Source, Registry()));

        Assert.StartsWith(Source + ": ", error.Message);
        Assert.Contains(where, error.Message);
        Assert.Contains(what, error.Message);
    }

    [Fact]
    public void A_missing_tree_file_is_reported_with_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), "whirlblade-no-such-tree.json");
        // Assert.Throws accepts only this exact type, so a plain file exception that escaped the
        // loader would fail the test.
        var error = Assert.Throws<BehaviorTreeException>(() => BehaviorTreeLoader.Load(path, Registry()));
        Assert.Contains(path, error.Message);
    }

    /// <summary>
    /// Gives each caller a registry of its own. Only Count is registered here; Sequence and
    /// Inverter are used by the files without being added.
    /// </summary>
    private static TaskRegistry Registry()
    {
        var registry = new TaskRegistry();
        registry.Register<Count>();
        return registry;
    }

    /// <summary>
    /// The member names are part of the tests: files write them as text, and the error for an
    /// unknown mode lists them in this order.
    /// </summary>
    public enum CountMode
    {
        Once,
        Twice,
    }

    /// <summary>Adds its step to a shared counter (twice in Twice mode); fails once the counter passes the limit.</summary>
    public sealed class Count : Task
    {
        /// <summary>
        /// Starts with a variable of its own, so a file that leaves the target out still gives
        /// OnUpdate something to count. A "var" entry binds it to the tree's variable of that name,
        /// while a plain number such as 100 sets a value private to the task.
        /// </summary>
        public SharedVariable<int> target = new();
        public int step = 1;
        public CountMode mode;
        public bool loud;
        public float scale = 1f;
        public string label = string.Empty;

        /// <summary>
        /// A property among fields, set by the file in the same way. With the default no int can be
        /// greater, so the task fails only where a file gives a limit.
        /// </summary>
        public int limit { get; set; } = int.MaxValue;

        public override TaskStatus OnUpdate()
        {
            // The sum is stored before it is compared, so a failing update still counts: 9 plus 1
            // leaves 10 behind although the limit is 7.
            target.Value += mode == CountMode.Twice ? 2 * step : step;
            return target.Value > limit ? TaskStatus.Failure : TaskStatus.Success;
        }
    }
}
