/*
 * Checks what becomes of a node's child list when children leave it through SetParent or
 * DestroyNow. With KeepsChildOrder on, the remaining children close up; with it off, the last
 * child moves into the gap. The theory also holds SiblingIndex to the positions in Children.
 */
using Whirlblade.Engine.Scenes;
using Xunit;

namespace Whirlblade.Engine.Tests.Scenes;

public class NodeChildrenTests
{
    // Children a..e; the ones named leave in turn, to another parent or destroyed; the order left behind.
    [Theory]
    [InlineData(true, "b", "acde")]
    [InlineData(false, "b", "aecd")]
    [InlineData(false, "e", "abcd")]
    [InlineData(false, "a,b", "edc")]
    [InlineData(false, "c,e,a", "db")]
    [InlineData(false, "a,b,c,d,e", "")]
    public void A_leaving_child_takes_its_place_with_it_only_where_the_order_is_kept(bool keepOrder, string leaving, string left)
    {
        var parent = new Node("parent") { KeepsChildOrder = keepOrder };
        var other = new Node("other");
        var byName = "abcde".ToDictionary(c => c.ToString(), c => new Node(c.ToString(), parent));

        // For "a,b" with the order off: a goes to other and e fills its place (ebcd), then b is
        // destroyed and d fills it (edc).
        var destroy = false;
        foreach (var name in leaving.Split(','))
        {
            // Half leave for another parent, half are destroyed: both give their place up.
            if (destroy) byName[name].DestroyNow();
            else byName[name].SetParent(other);
            destroy = !destroy;
        }

        Assert.Equal(left, string.Concat(parent.Children.Select(n => n.Name)));
        Assert.All(parent.Children, n => Assert.Same(parent, n.Parent));
        Assert.Equal(Enumerable.Range(0, left.Length), parent.Children.Select(n => n.SiblingIndex));
    }

    [Fact]
    public void Turning_the_order_off_with_children_in_place_still_lets_each_one_leave()
    {
        var parent = new Node("parent");
        var nodes = Enumerable.Range(0, 6).Select(i => new Node(i.ToString(), parent)).ToList();
        nodes[1].SetParent(null);
        parent.KeepsChildOrder = false;

        // Child 1 left in order, giving 0,2,3,4,5. Now 5 fills the place of 2 (0,5,3,4), 4 that of
        // 0 (4,5,3), late joins at the end and then fills the place of 5.
        nodes[2].SetParent(null);
        nodes[0].SetParent(null);
        var late = new Node("late", parent);
        nodes[5].SetParent(null);

        Assert.Equal(new[] { "4", "late", "3" }, parent.Children.Select(n => n.Name));
        parent.DestroyNow();
        Assert.True(late.IsDestroyed && nodes[3].IsDestroyed && nodes[4].IsDestroyed);
    }
}
