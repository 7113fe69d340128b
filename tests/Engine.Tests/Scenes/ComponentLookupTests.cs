/*
 * Builds a two-node tree by hand, without a host, and compares what single and whole-tree lookups
 * return for a sealed class, an open class, an interface and the base class.
 */
using Whirlblade.Engine.Scenes;
using Xunit;

namespace Whirlblade.Engine.Tests.Scenes;

/// <summary>Looking components up by a sealed type finds that type only; by an open type or an interface, everything deriving from it.</summary>
public class ComponentLookupTests
{
    [Fact]
    public void Lookups_by_sealed_open_and_interface_types_find_what_derives_and_only_that()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        var shut = new Shut();
        var open = new Open();
        var derived = new Derived();
        var marked = new Marked();
        root.AddComponent(open);
        root.AddComponent(shut);
        child.AddComponent(derived);
        child.AddComponent(marked);

        Assert.Same(shut, root.GetComponent<Shut>());
        // The root has one, so null shows that the lookup does not climb to the parent.
        Assert.Null(child.GetComponent<Shut>());
        Assert.Same(derived, child.GetComponent<Open>());
        Assert.Same(derived, child.GetComponent<IMark>());

        Assert.Equal(new Behaviour[] { shut }, Found<Shut>(root));
        // Order matters in these comparisons: the root's components come first, then the child's,
        // each in the order they were added.
        Assert.Equal(new Behaviour[] { open, derived }, Found<Open>(root));
        Assert.Equal(new Behaviour[] { derived }, Found<Derived>(root));
        Assert.Equal(new Behaviour[] { derived, marked }, Found<IMark>(root));
        Assert.Equal(new Behaviour[] { open, shut, derived, marked }, Found<Behaviour>(root));
    }

    /// <summary>
    /// T is constrained to class rather than Behaviour so that IMark can be asked for; the cast
    /// then gives the results one type to compare by.
    /// </summary>
    private static Behaviour[] Found<T>(Node root)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found.Cast<Behaviour>().ToArray();
    }

    private interface IMark;

    private sealed class Shut : Behaviour;

    private class Open : Behaviour;

    private sealed class Derived : Open, IMark;

    /// <summary>
    /// Shares only the interface with Derived, so it must appear for IMark and not for Open.
    /// </summary>
    private sealed class Marked : Behaviour, IMark;
}
