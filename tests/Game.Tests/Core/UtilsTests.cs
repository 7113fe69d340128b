/*
 * Pins the helpers that build layer masks, test layer membership and turn colliders into the game
 * objects behind them. The object lookup exists for a single collider, for a list with a limit,
 * and for a list that fills a caller's results. All three are tried on nodes assembled by the
 * Collider helper, which adds the marker, tag and receiver components a case asks for.
 */
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Core;

public class UtilsTests
{
    /// <summary>
    /// An empty interface is enough, since the lookup is given it as a type argument and looks for
    /// a component that implements it.
    /// </summary>
    private interface IReceiver
    {
    }

    /// <summary>
    /// Enemy is layer 6, so its bit is 1 &lt;&lt; 6 = 64; adding Hero, layer 7, gives 64 + 128 =
    /// 192. An empty list gives an empty mask.
    /// </summary>
    [Theory]
    [InlineData(new[] { LayerBit.Enemy }, 64)]
    [InlineData(new[] { LayerBit.Enemy, LayerBit.Hero }, 192)]
    [InlineData(new LayerBit[0], 0)]
    [InlineData(new[] { LayerBit.HitSubtitute, LayerBit.Item }, 524288 + 256)]
    public void A_layer_list_makes_the_sum_of_its_bits(LayerBit[] layers, int mask)
    {
        Assert.Equal(mask, Utils.FindLayer(layers));
    }

    /// <summary>
    /// These are layer numbers, not bits: 6 is compared with the Enemy number itself, and an empty
    /// list contains nothing.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { LayerInt.Enemy }, true)]
    [InlineData(7, new[] { LayerInt.Enemy }, false)]
    [InlineData(7, new[] { LayerInt.Enemy, LayerInt.Hero }, true)]
    [InlineData(6, new LayerInt[0], false)]
    public void A_layer_number_is_found_by_membership(int layer, LayerInt[] layers, bool found)
    {
        Assert.Equal(found, Utils.FindLayer(layer, layers));
    }

    // main marker on the collider, inMain asked, its tag, receiver present -> accepted
    [Theory]
    [InlineData(false, false, ObjectTag.Enemy, true, true)]
    [InlineData(true, true, ObjectTag.Enemy, true, true)]
    [InlineData(true, false, ObjectTag.Enemy, true, false)]
    [InlineData(false, true, ObjectTag.Enemy, true, false)]
    [InlineData(false, false, ObjectTag.Hero, true, false)]
    [InlineData(false, false, null, true, false)]
    [InlineData(false, false, ObjectTag.Enemy, false, false)]
    public void GetObject_needs_the_right_main_marker_an_accepted_tag_and_the_receiver(
        bool hasMain, bool inMain, ObjectTag? tag, bool hasReceiver, bool accepted)
    {
        var collider = Collider(hasMain, tag, hasReceiver);
        // Two accepted tags are passed, so the Hero case is refused for its tag and not for lack
        // of a list.
        var tags = new[] { ObjectTag.Enemy, ObjectTag.Box };

        var found = Utils.GetObject<IReceiver>(collider, tags, inMain);

        Assert.Equal(accepted, found is not null);
        if (accepted) Assert.Same(collider.Node.GetComponent<Receiver>(), found);
    }

    /// <summary>
    /// A limit of -1 means no limit, 0 gives nothing, and one above the number of matches gives
    /// them all.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "a", "b" })]
    [InlineData(-1, new[] { "a", "b", "c", "d", "e" })]
    [InlineData(0, new string[0])]
    [InlineData(9, new[] { "a", "b", "c", "d", "e" })]
    public void The_list_form_keeps_accepted_tags_in_order_up_to_the_limit(int limit, string[] names)
    {
        var colliders = new List<Behaviour>();
        foreach (var name in new[] { "a", "b", "c", "d", "e" })
        {
            // A refused collider stands before each accepted one. With a limit of 2 the result is
            // still "a" and "b", so refused entries do not use up the limit.
            colliders.Add(Collider(false, ObjectTag.Hero, true, "skipped before " + name));
            colliders.Add(Collider(false, ObjectTag.Enemy, true, name));
        }

        var found = Utils.GetObject<IReceiver>(colliders, new[] { ObjectTag.Enemy }, inMain: false, limit);

        Assert.Equal(names, found.Select(t => t.Node.Name));
        Assert.All(found, t => Assert.Equal(ObjectTag.Enemy, t.GetTag()));
    }

    [Fact]
    public void The_filling_form_appends_to_the_callers_list()
    {
        var colliders = new List<Behaviour> { Collider(false, ObjectTag.Enemy, true, "x"), Collider(false, ObjectTag.Enemy, true, "y") };
        // The entry already in the list has a tag that is not accepted, so it would be lost if the
        // call cleared or filtered the list.
        var results = new List<ITag> { new TagObjectStub { Tag = ObjectTag.Box } };

        var added = Utils.GetObject<IReceiver>(colliders, new[] { ObjectTag.Enemy }, false, -1, results);

        // The return value counts what this call added, 2, and not the length of the list, 3.
        Assert.Equal(2, added);
        Assert.Equal(3, results.Count);
    }

    /// <summary>
    /// Returns the collider component, not the node, because the lookup starts from a collider and
    /// finds the other components beside it. A null tag leaves the tag component out altogether,
    /// which differs from having a tag that is refused.
    /// </summary>
    private static Behaviour Collider(bool hasMain, ObjectTag? tag, bool hasReceiver, string name = "target")
    {
        var node = new Node(name);
        var collider = node.AddComponent<ColliderStub>();
        if (hasMain) node.AddComponent<MainStub>();
        if (tag is { } t) node.AddComponent(new TagObjectStub { Tag = t });
        if (hasReceiver) node.AddComponent<Receiver>();
        return collider;
    }

    private sealed class ColliderStub : Behaviour
    {
    }

    private sealed class MainStub : Behaviour, IMain
    {
    }

    private sealed class Receiver : Behaviour, IReceiver
    {
    }

    private sealed class TagObjectStub : Behaviour, ITag
    {
        public ObjectTag Tag { get; init; }

        public ObjectTag GetTag() => Tag;
    }
}
