/*
 * Follows a cleared level through three steps: ClearWave opens the offer, a click on a card raises
 * the ability and moves the run on, and a click on the HUD's start panel begins the next level.
 * Between the last two steps gameplay must stand still, which the test reads from both the HUD and
 * the scene.
 */
using Whirlblade.Engine.Core;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Offer;
using Xunit;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>A cleared level of a real play scene: the offer, the pick, and the next level waiting on the HUD's start panel.</summary>
public sealed class OfferFlowTests : IDisposable
{
    private readonly PlayScreens play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void Taking_an_offered_ability_leads_to_the_next_level_which_starts_from_the_hud()
    {
        var offer = EngineContext.Current.Scenes.FindObjectOfType<UIClearWave>()!;
        var hud = play.Screens.Main;
        var runs = 0;
        // Registered once the scene is open, so the count covers the start asked for by the panel.
        Observer.S!.RegisterListener(EventID.RunGame, _ => runs++);

        Observer.S!.PostEvent(EventID.ClearWave);
        // The offer opens with a delay after ClearWave, which these 2.1 seconds outlast.
        play.RunSeconds(2.1f);
        Assert.True(offer.objContent.ActiveSelf);
        Assert.NotEmpty(offer.Offered);
        var (index, card) = offer.Offered.First();
        // Read before the click, since taking the card changes this very entry.
        var before = DataManager.Live.Ability.Value.Ability[index];

        card.objBtnGet.GetComponent<UiButton>()!.Click();

        Assert.False(offer.objContent.ActiveSelf);
        Assert.Equal(before + 1, DataManager.Live.Ability.Value.Ability[index]);
        Assert.Equal(1, DataManager.Live.Zone.Value.Level);
        Assert.True(hud.objDelay.ActiveSelf);
        Assert.False(hud.joystick.Node.ActiveSelf);
        Assert.Equal("Level 1-2", hud.txtWave.Text);
        Assert.False(play.GameplayRuns());

        hud.objDelay.GetComponent<UiButton>()!.Click();
        Assert.Equal(1, runs);
        Assert.True(play.GameplayRuns());
        Assert.True(hud.joystick.Node.ActiveSelf);
    }
}
