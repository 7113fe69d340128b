/*
 * Exercises a declared list of event handlers that is registered and removed as a whole for one
 * owner, beside a handler registered directly on the same event. Both components write to one
 * journal, which makes the order across them visible.
 */
using Whirlblade.Engine.Hosting;
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Core;

public class EventListenersTests
{
    [Fact]
    public void Registering_hears_each_event_in_list_order_and_removing_takes_back_only_the_owners_handlers()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var scene = host.Context.Scenes.Active;
        var a = scene.CreateNode("a").AddComponent(new Listener(journal, "a"));
        var b = scene.CreateNode("b").AddComponent(new Listener(journal, "b"));
        var listeners = new EventListeners { { EventID.RunGame, a.OnEvent }, { EventID.RunGame, a.OnOther }, { EventID.DieHero, a.OnEvent } };
        listeners.Register(a);
        b.RegisterListener(EventID.RunGame, b.OnEvent);

        a.PostEvent(EventID.RunGame, 1);
        a.PostEvent(EventID.DieHero, 2);
        Assert.Equal(new[] { "a:1", "a.other:1", "b:1", "a:2" }, journal);

        journal.Clear();
        // The handler of b was registered outside the list, so it must still hear RunGame, while
        // nothing is left to hear DieHero.
        listeners.Remove(a);
        a.PostEvent(EventID.RunGame, 3);
        a.PostEvent(EventID.DieHero, 4);
        Assert.Equal(new[] { "b:3" }, journal);
    }
}
