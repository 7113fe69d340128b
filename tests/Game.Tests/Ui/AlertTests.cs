/*
 * Runs the boss introduction in a real play scene by posting ShowAlert and stepping the host until
 * HideAlert arrives. The constructor finds the scene's UIAlert and adds a persistent listener
 * node, so the end of an introduction can be read from the hidden list, which collects the
 * identity carried by each HideAlert. One test registers a small portrait prefab before posting
 * and another posts without one, which covers both ways to the end. The layout test uses no event
 * and switches the content on directly.
 */
using System.Numerics;
using Xunit;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The boss introduction of a real play scene: banner, texts, portrait, and the end that lets the game go on.</summary>
public sealed class AlertTests : IDisposable
{
    /// <summary>
    /// The posted enemy data carries this id and the portrait is registered under the prefix plus
    /// the same id, so the two must agree for the portrait to be found.
    /// </summary>
    private const int Boss = 21;
    private readonly PlayScreens play = new();
    private readonly List<string> hidden = new();
    private readonly UIAlert alert;

    public AlertTests()
    {
        alert = play.Game.Host.Context.Scenes.FindObjectOfType<UIAlert>()!;
        var node = new Node("Listener");
        play.Game.Host.Context.Scenes.Persistent.Add(node);
        // The cast expects the payload to be the identity string; a payload of another type would
        // throw here instead of being collected.
        node.AddComponent<Probe>().RegisterListener(EventID.HideAlert, param => hidden.Add((string)param!));
    }

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void The_portrait_and_the_texts_stay_on_screen_at_any_interface_size(float uiScale)
    {
        play.Game.Host.Context.GetSystem<Engine.UI.UiSystem>().UiScale = uiScale;
        alert.content.SetActive(true);
        play.Step(2);
        var screen = alert.content.GetComponent<Engine.UI.UiNode>()!.ScreenRect;
        var ring = alert.posBos.Parent!.GetComponent<Engine.UI.UiNode>()!.ScreenRect;
        var name = alert.txtNameEnemy.Ui.ScreenRect;
        var description = alert.txtDescEnemy.Ui.ScreenRect;

        // Only horizontal edges are checked: the ring by its left edge, the two texts by their
        // right ends.
        Assert.InRange(ring.Left, screen.Left, screen.Right);
        Assert.InRange(name.Right, screen.Left, screen.Right);
        Assert.InRange(description.Right, screen.Left, screen.Right);
    }

    [Fact]
    public void The_boss_is_named_after_the_banner_is_born_and_the_game_goes_on_when_its_portrait_has_appeared()
    {
        // Registered before ShowAlert is posted, so the introduction can find it; its Appear
        // animation lasts 0.6 seconds.
        play.Game.Host.Context.Resources.Register(ResourceManager.EnemyGraphicPrefix + Boss, Portrait(appear: 0.6f));
        Observer.S!.PostEvent(EventID.ShowAlert, new EnemyData { Id = Boss, Indentity = "boss-1" });
        Assert.True(alert.content.ActiveSelf);
        // The name is still blank straight after the event and is filled by the time the portrait
        // exists, so the texts are read only after the wait below.
        Assert.Equal("", alert.txtNameEnemy.Text);

        Assert.True(play.Game.Host.StepUntil(() => alert.enemyGraphic is not null, 120));
        Assert.Equal("Saucer Overlord", alert.txtNameEnemy.Text);
        Assert.NotEmpty(alert.txtDescEnemy.Text);
        var portrait = alert.enemyGraphic!.Node;
        Assert.Same(alert.posBos, portrait.Parent);
        Assert.Empty(hidden);

        Assert.True(play.Game.Host.StepUntil(() => hidden.Count > 0, 120));
        // The cleanup is checked one step after HideAlert, so content and portrait need not be
        // gone in the very step that posts it.
        play.Step();
        Assert.Equal(["boss-1"], hidden);
        Assert.False(alert.content.ActiveSelf);
        Assert.True(portrait.IsDestroyed);
    }

    [Fact]
    public void Without_a_portrait_the_banner_ends_the_introduction_once()
    {
        Observer.S!.PostEvent(EventID.ShowAlert, new EnemyData { Id = Boss, Indentity = "boss-2" });
        // Running on for the full five seconds lets a second HideAlert show up, which would make
        // the list two entries long.
        play.RunSeconds(5f);
        Assert.Equal(["boss-2"], hidden);
        Assert.False(alert.content.ActiveSelf);
    }

    /// <summary>
    /// Makes a rig of one bone whose single animation, Appear, lasts the given seconds. The rig is
    /// parsed once and shared, while each call of the prefab's factory builds a new node round it.
    /// </summary>
    private static Prefab Portrait(float appear)
    {
        var catalog = new SpriteCatalog();
        catalog.AddSprite("T", "Face", new Vector2(100, 100), new Vector2(0.5f, 0.5f), null);
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert a
        // value.
        var json = $$"""{ "bones": [ { "name": "root", "part": "T/Face" } ], "animations": { "Appear": { "duration": {{appear}} } } }""";
        var rig = RigLoader.Parse(json, "Portrait", "tests/Portrait.json", catalog);
        return new Prefab("Portrait", () =>
        {
            var node = new Node("Portrait");
            var ga = node.AddComponent(new SkeletonGraphic { Rig = rig });
            node.AddComponent(new EnemyGraphic { ga = ga });
            return node;
        });
    }

    /// <summary>
    /// Empty on purpose: the constructor only needs a component on which to call RegisterListener.
    /// </summary>
    private sealed class Probe : Behaviour;
}
