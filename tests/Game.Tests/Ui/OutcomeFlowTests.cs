/*
 * Plays the hero's death in a real play scene, where the revive question and the lose screen
 * answer one after the other. The first DieHero stops time and asks; accepting starts time again,
 * and a second death goes straight to the lose screen. Letting the question run out leads there as
 * well, with time running again.
 */
using Whirlblade.Engine.Core;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Outcome;
using Xunit;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The revive question and the lose screen of a real play scene, answering the hero's deaths.</summary>
public sealed class OutcomeFlowTests : IDisposable
{
    private readonly PlayScreens play = new();

    public void Dispose() => play.Dispose();

    private static void Post(EventID id) => Observer.S!.PostEvent(id);

    [Fact]
    public void The_revive_is_offered_once_per_run_and_the_second_death_opens_the_lose_screen_which_pays_once()
    {
        var revive = EngineContext.Current.Scenes.FindObjectOfType<UIRevive>()!;
        var lose = play.Screens.Lose;
        // These coins belong to the run; the saved balance read on the next line must grow by them
        // when the run is lost.
        DataManager.Live.Zone.Value.IncreaseCurrency(CurrencyType.Coin, 15);
        var coins = DataManager.Save.User.Currency[CurrencyType.Coin];

        Post(EventID.DieHero);
        Assert.True(revive.content.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The question stays open for a second at time scale 0 before it is answered.
        play.RunSeconds(1f);
        revive.OnClickWatchAds();
        Assert.False(revive.content.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(lose.content.ActiveSelf);

        Post(EventID.DieHero);
        Assert.False(revive.content.ActiveSelf);
        Assert.True(lose.content.ActiveSelf);
        Assert.Equal("0/" + DataManager.Base.Zone.Dictionary[0].Level.Count, lose.txtLevel.Text);
        // No level was completed, so the payout is the 15 collected coins, once, despite two
        // deaths.
        Assert.Equal(coins + 15, DataManager.Save.User.Currency[CurrencyType.Coin]);
    }

    [Fact]
    public void A_revive_left_to_run_out_loses_the_run()
    {
        var revive = EngineContext.Current.Scenes.FindObjectOfType<UIRevive>()!;

        Post(EventID.DieHero);
        // Outlasts the countdown, which starts at 9 and also shows 0 before it gives up.
        play.RunSeconds(9.5f);

        Assert.False(revive.content.ActiveSelf);
        Assert.True(play.Screens.Lose.content.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
