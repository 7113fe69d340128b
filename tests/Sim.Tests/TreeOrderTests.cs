using Whirlblade.Engine.Scenes;
using Whirlblade.Sim.Play;
using Xunit;

namespace Whirlblade.Sim.Tests;

/// <summary>Behaviours picked out of a tree in another order are put back in the order a walk of the tree finds them.</summary>
public sealed class TreeOrderTests
{
    [Fact]
    public void Sorting_gives_the_walk_order_of_own_components_then_children_at_every_depth()
    {
        // root [r] ─ a [a1 a2] ─ a.x [ax]
        //          │           └ a.y [ay]
        //          └ b [b1] ─ b.x [bx1 bx2]
        //                   └ b.y [by]
        var root = new Node("root");
        var a = new Node("a", root);
        var ax = new Node("a.x", a);
        var ay = new Node("a.y", a);
        // b's children keep no order: the one leaving it hands its place to the last.
        var b = new Node("b", root) { KeepsChildOrder = false };
        var leaving = new Node("b.gone", b);
        var by = new Node("b.y", b);
        var bx = new Node("b.x", b);
        leaving.SetParent(null);
        Put(root, "r");
        Put(ay, "ay");
        Put(a, "a1", "a2");
        Put(b, "b1");
        Put(bx, "bx1", "bx2");
        Put(by, "by");
        Put(ax, "ax");

        var walked = new List<Mark>();
        root.GetComponentsInChildren(walked, includeInactive: true);
        Assert.Equal(["r", "a1", "a2", "ax", "ay", "b1", "bx1", "bx2", "by"], walked.Select(m => m.Name));

        for (var shift = 0; shift < walked.Count; shift++)
        {
            List<Behaviour> picked = [.. walked.Skip(shift), .. walked.Take(shift)];
            picked.Reverse();
            picked.Sort(TreeOrder.Compare);
            Assert.Equal(walked, picked.Cast<Mark>());
        }
    }

    private static void Put(Node node, params string[] names)
    {
        foreach (var name in names) node.AddComponent(new Mark(name));
    }

    private sealed class Mark(string name) : Behaviour
    {
        public string Name { get; } = name;
    }
}
