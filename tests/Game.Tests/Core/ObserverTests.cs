/*
 * Pins the contract of the event bus: the order of delivery, how registrations are matched and
 * removed, what a post costs, and how long the bus lives. Listener components register and post
 * through extension-style calls on themselves, while Observer.S gives direct access to the bus
 * behind them. Each test opens a headless host first, because the bus belongs to the current
 * engine context. What the listeners heard is read back from a shared journal.
 */
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Core;

public class ObserverTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal starts empty every
    /// time.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void Listeners_run_in_registration_order_and_a_double_registration_runs_twice_until_one_removal()
    {
        using var host = new HeadlessHost();
        var (a, b) = (NewListener(host, "a"), NewListener(host, "b"));
        a.RegisterListener(EventID.RunGame, a.OnEvent);
        b.RegisterListener(EventID.RunGame, b.OnEvent);
        a.RegisterListener(EventID.RunGame, a.OnEvent);

        a.PostEvent(EventID.RunGame, 1);
        Assert.Equal(new[] { "a:1", "b:1", "a:1" }, journal);

        journal.Clear();
        // One removal takes away one registration, and it is the later one: a still runs before b
        // afterwards, whereas dropping the earlier one would leave b before a.
        a.RemoveListener(EventID.RunGame, a.OnEvent);
        a.PostEvent(EventID.RunGame, 2);
        Assert.Equal(new[] { "a:2", "b:2" }, journal);
    }

    [Fact]
    public void A_fresh_callback_of_the_same_owner_and_handler_removes_the_registration_and_nothing_else()
    {
        using var host = new HeadlessHost();
        var (a, b) = (NewListener(host, "a"), NewListener(host, "b"));
        Action<object?> registered = a.OnEvent;
        a.RegisterListener(EventID.DieHero, registered);
        a.RegisterListener(EventID.DieHero, a.OnOther);
        b.RegisterListener(EventID.DieHero, b.OnEvent);

        // Converting the method again makes a different delegate object, so removal must compare
        // owner and method, not references. Callers can therefore pass the method name again
        // without storing the delegate.
        Action<object?> fresh = a.OnEvent;
        Assert.NotSame(registered, fresh);
        a.RemoveListener(EventID.DieHero, fresh);
        // This and the next two calls match no registration: a handler of another component, a
        // null handler, and an event nobody listens to. Each must leave the list alone without
        // throwing.
        a.RemoveListener(EventID.DieHero, b.OnOther);
        Observer.S!.RemoveListener(EventID.DieHero, null);
        a.RemoveListener(EventID.KillEnemy, a.OnEvent);

        a.PostEvent(EventID.DieHero);
        Assert.Equal(new[] { "a.other:", "b:" }, journal);
    }

    [Fact]
    public void Removing_or_adding_listeners_during_a_post_changes_only_later_posts()
    {
        using var host = new HeadlessHost();
        var (a, b, c) = (NewListener(host, "a"), NewListener(host, "b"), NewListener(host, "c"));
        // Runs inside the first post, while its listeners are being called. That post still
        // reaches b, which was just removed, and does not reach c, which was just added; the
        // second post reaches c alone.
        a.Then = () =>
        {
            a.RemoveListener(EventID.ClearWave, a.OnEvent);
            b.RemoveListener(EventID.ClearWave, b.OnEvent);
            c.RegisterListener(EventID.ClearWave, c.OnEvent);
        };
        a.RegisterListener(EventID.ClearWave, a.OnEvent);
        b.RegisterListener(EventID.ClearWave, b.OnEvent);

        a.PostEvent(EventID.ClearWave, "first");
        a.PostEvent(EventID.ClearWave, "second");

        Assert.Equal(new[] { "a:first", "b:first", "c:second" }, journal);
    }

    [Fact]
    public void A_post_without_a_key_does_nothing_and_a_post_after_every_removal_drops_the_key()
    {
        using var host = new HeadlessHost();
        var a = NewListener(host, "a");
        var bus = Observer.S!;
        bus.PostEvent(EventID.SpawnEnemy);
        Assert.False(bus.HasKey(EventID.SpawnEnemy));

        a.RegisterListener(EventID.KillEnemy, a.OnEvent);
        a.RemoveListener(EventID.KillEnemy, a.OnEvent);
        // Removing the last handler leaves the key in place; it is the next post that finds
        // nothing to call and drops it.
        Assert.True(bus.HasKey(EventID.KillEnemy));

        a.PostEvent(EventID.KillEnemy);
        Assert.False(bus.HasKey(EventID.KillEnemy));
        Assert.Empty(journal);
    }

    [Fact]
    public void Value_payloads_arrive_intact_and_post_without_allocating()
    {
        using var host = new HeadlessHost();
        var a = NewListener(host, "a");
        a.RegisterListener(EventID.ChangeAds, a.OnEvent);
        a.RegisterListener(EventID.ChangeCurrency, a.OnEvent);
        a.PostEvent(EventID.ChangeAds, true);
        a.PostEvent(EventID.ChangeCurrency, CurrencyType.Diamond);
        Assert.Equal(new[] { "a:True", "a:Diamond" }, journal);
        // The journal handler builds a string per event, which would count as allocation in the
        // measurement below.
        a.RemoveListener(EventID.ChangeCurrency, a.OnEvent);

        // Listened-to small ints and enums (wave keys, currency kinds) share boxes made once; larger ones still arrive.
        var waves = new List<int>();
        // Covers a small value, a large one and a negative one, so values outside the range of
        // shared boxes must arrive unchanged too.
        a.RegisterListener(EventID.PauseWave, p => waves.Add((int)p!));
        a.PostEvent(EventID.PauseWave, 3);
        a.PostEvent(EventID.PauseWave, 1000);
        a.PostEvent(EventID.PauseWave, -1);
        Assert.Equal(new[] { 3, 1000, -1 }, waves);

        var quiet = Observer.S!;
        // Handlers that do nothing and capture nothing leave the cost of posting as the thing
        // being measured.
        quiet.RegisterListener(EventID.NextLevel, static _ => { });
        quiet.RegisterListener(EventID.ResumeWave, static _ => { });
        quiet.RegisterListener(EventID.ChangeCurrency, static _ => { });
        void Posts()
        {
            for (var i = 0; i < 100; i++)
            {
                a.PostEvent(EventID.NextLevel, i % 2 == 0);
                // Nobody listens to SpawnWave here, so its payload may run up to 99 without being
                // boxed. ResumeWave has a listener, and its payload is kept between 0 and 19.
                a.PostEvent(EventID.SpawnWave, i);
                a.PostEvent(EventID.ResumeWave, i % 20);
                a.PostEvent(EventID.ChangeCurrency, CurrencyType.Coin);
            }
        }

        // A first round lets one-time costs, such as boxes made on first use, fall before the
        // counter is read. The second round must then add exactly zero bytes on this thread.
        Posts();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Posts();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void S_is_made_once_on_a_node_kept_across_scenes()
    {
        using var host = new HeadlessHost();
        var first = Observer.S;
        Assert.NotNull(first);
        Assert.Same(first, Observer.S);
        Assert.Equal("Observer", first.Node.Name);
        // The persistent scene is what lets the bus outlive a scene change.
        Assert.True(first.Node.Scene!.IsPersistent);
        Assert.True(first.IsLive);
    }

    [Fact]
    public void S_takes_a_live_instance_already_in_the_scene_or_the_template_named_after_the_type()
    {
        using (var host = new HeadlessHost())
        {
            // The instance is placed before S is first read, so the lookup finds it and has no
            // need to make another.
            var placed = host.Context.Scenes.Active.CreateNode("placed").AddComponent<Observer>();
            Assert.Same(placed, Observer.S);
        }

        using (var host = new HeadlessHost())
        {
            host.Context.Resources.Register("Observer", new Prefab("Observer", () =>
            {
                var node = new Node("from template");
                node.AddComponent<Observer>();
                // The extra component marks the template: finding it later proves that the bus was
                // built from the prefab and not on a bare node. The node also has to lose the name
                // "from template" and be called "Observer".
                node.AddComponent(new Listener(journal, "extra"));
                return node;
            }));
            var made = Observer.S!;
            Assert.Equal("Observer", made.Node.Name);
            Assert.NotNull(made.Node.GetComponent<Listener>());
        }
    }

    [Fact]
    public void Once_the_bus_is_destroyed_S_is_none_and_every_call_does_nothing()
    {
        using var host = new HeadlessHost();
        var a = NewListener(host, "a");
        a.RegisterListener(EventID.WinGame, a.OnEvent);
        var bus = Observer.S!;

        // After the quit notice S stays null instead of making a new bus, so components that still
        // register, post or remove during shutdown get no effect and no exception. The old
        // reference also reports no key, although a handler had been registered.
        host.Context.NotifyQuit();

        Assert.Null(Observer.S);
        Assert.False(bus.HasKey(EventID.WinGame));
        a.RegisterListener(EventID.WinGame, a.OnEvent);
        a.PostEvent(EventID.WinGame);
        a.RemoveListener(EventID.WinGame, a.OnEvent);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_new_engine_context_starts_with_a_fresh_bus()
    {
        Observer? old;
        using (var host = new HeadlessHost())
        {
            var a = NewListener(host, "a");
            a.RegisterListener(EventID.RunGame, a.OnEvent);
            old = Observer.S;
            // Quitting leaves S as none in this context, and the next block shows that this state
            // does not carry over to a new one.
            host.Context.NotifyQuit();
            Assert.Null(Observer.S);
        }

        using (var host = new HeadlessHost())
        {
            var fresh = Observer.S;
            Assert.NotNull(fresh);
            Assert.NotSame(old, fresh);
            // The earlier listener was registered for this same event, so an empty journal proves
            // that no registration crossed over.
            fresh.PostEvent(EventID.RunGame);
            Assert.Empty(journal);
        }
    }

    /// <summary>
    /// Gives each listener a node of its own in the active scene of the host, with the journal of
    /// the test shared between them.
    /// </summary>
    private Listener NewListener(HeadlessHost host, string name) =>
        host.Context.Scenes.Active.CreateNode(name).AddComponent(new Listener(journal, name));
}
