/*
 * Builds the win, lose and revive screens one at a time on a screen fixture and checks what they
 * pay and post. Win and Lose build a screen, step once so that it is ready, and then post the
 * run's data as the event that opens it. The payout is measured on the saved balance, always as a
 * difference from the value read at the start, while the reward views show what the player is
 * told. The revive tests watch the countdown and the single answer it may give.
 */
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>
/// The win, lose and revive screens over the shipped zone table, whose zone 0 rewards 100, 110 and 120 coins
/// for its first three levels and has ten levels.
/// </summary>
public sealed class OutcomeScreenTests : IDisposable
{
    private readonly ScreenFixture screens = new();

    public void Dispose() => screens.Dispose();

    private static ulong Coins => DataManager.Save.User.Currency[CurrencyType.Coin];

    private static ulong Diamonds => DataManager.Save.User.Currency[CurrencyType.Diamond];

    /// <summary>
    /// Inactive children are skipped, so the list holds the amounts a player would see, in child
    /// order.
    /// </summary>
    private static List<string> Views(UIOutcome screen) =>
        screen.contentReward.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UIRewardItem>()!.txtAmount.Text).ToList();

    private UIWin Win(int level, ulong coins)
    {
        var win = UIOutcomeLayout.BuildWin(screens.Screens, screens.Config);
        screens.Step();
        ShowWin(level, coins);
        return win;
    }

    /// <summary>
    /// Kept apart from Win so that a screen already built can be shown again. The wait covers the
    /// delay before the win appears and pays.
    /// </summary>
    private void ShowWin(int level, ulong coins)
    {
        screens.Post(EventID.ShowWinGame, screens.AtLevel(level, coins).Clone());
        screens.Seconds(2.05f);
    }

    /// <summary>
    /// Unlike a win, a loss opens and pays within the event itself, so no waiting follows.
    /// </summary>
    private UILose Lose(int level, ulong coins)
    {
        var lose = UIOutcomeLayout.BuildLose(screens.Screens, screens.Config);
        screens.Step();
        screens.Post(EventID.LoseGame, screens.AtLevel(level, coins).Clone());
        return lose;
    }

    [Fact]
    public void A_win_pays_every_level_up_to_the_one_won_and_the_run_currencies_once()
    {
        var coins = Coins;

        var win = Win(level: 2, coins: 40);

        Assert.True(win.content.ActiveSelf);
        // 100 + 110 + 120 for levels 0 to 2, plus the 40 collected, make 370. A win also lists a
        // currency with nothing in it, as the "0".
        Assert.Equal(["370", "0"], Views(win));
        Assert.Equal(coins + 370, Coins);
        Assert.Equal("x3", win.txtXvalue.Text);
        Assert.Equal("Zone 1", win.txtZone.Text);
    }

    [Fact]
    public void Claiming_more_pays_up_to_the_win_multiple_once_and_opens_the_menu()
    {
        var coins = Coins;
        var win = Win(level: 2, coins: 40);

        win.OnClickWatchAds();
        win.OnClickWatchAds();

        // Opening already paid 370, so the claim adds the missing 740 to reach 3 * 370 = 1110. The
        // second click must add nothing.
        Assert.Equal(coins + (3 * 370), Coins);
        screens.Step(2);
        Assert.Equal(MonoScene.MenuScene, screens.Game.Scene);
        Assert.False(Behaviour.Alive(win));
    }

    [Fact]
    public void A_multiple_of_one_pays_nothing_more()
    {
        // Set before the screen is built. With a multiple of 1 the 100 paid on opening is already
        // the full sum, and the claim adds 0.
        screens.Config.XvaluewinZone = 1;
        var coins = Coins;
        var win = Win(level: 0, coins: 0);

        win.OnClickWatchAds();

        Assert.Equal(coins + 100, Coins);
    }

    [Fact]
    public void A_second_win_in_the_same_run_of_the_app_sums_the_same()
    {
        var coins = Coins;
        var win = Win(level: 2, coins: 40);
        ShowWin(level: 2, coins: 40);

        Assert.Equal(coins + (2 * 370), Coins);
        // The second sum starts again from zero, 370 and not 740, while the views of the first win
        // stay in the list.
        Assert.Equal(["370", "0", "370", "0"], Views(win));
    }

    /// <summary>
    /// The level lost does not count: losing at level 2 pays 100 + 110 + 40 = 250, losing at level
    /// 0 just the coins collected. With nothing to pay, no view is shown.
    /// </summary>
    [Theory]
    [InlineData(2, 40ul, "2/10", new[] { "250" }, 250ul)]
    [InlineData(0, 15ul, "0/10", new[] { "15" }, 15ul)]
    [InlineData(0, 0ul, "0/10", new string[0], 0ul)]
    public void A_loss_pays_the_levels_completed_before_it_and_the_run_currencies_once(int level, ulong collected, string text, string[] views, ulong paid)
    {
        var coins = Coins;
        var diamonds = Diamonds;

        var lose = Lose(level, collected);

        Assert.True(lose.content.ActiveSelf);
        Assert.Equal(text, lose.txtLevel.Text);
        Assert.Equal(views, Views(lose));
        Assert.Equal(coins + paid, Coins);
        Assert.Equal(diamonds, Diamonds);

        lose.OnClickContinue();
        screens.Step(2);
        Assert.Equal(coins + paid, Coins);
        Assert.Equal(MonoScene.MenuScene, screens.Game.Scene);
    }

    [Fact]
    public void The_revive_counts_down_in_real_time_ticking_each_second_and_skips_at_zero()
    {
        var revive = UIOutcomeLayout.BuildRevive(screens.Screens);
        var ticks = 0;
        revive.Ticked += () => ticks++;
        screens.Step();
        // Stopped on purpose: the countdown has to go on at time scale 0, as it does while the
        // question halts the game.
        Time.TimeScale = 0f;

        screens.Post(EventID.ReviveQuestion);
        Assert.True(revive.content.ActiveSelf);
        Assert.Equal("9", revive.textCountDown.Text);
        Assert.Equal(1, ticks);
        screens.Step();
        // The opening text is a plain "9"; from the first update on it has two digits.
        Assert.Equal("09", revive.textCountDown.Text);

        screens.Seconds(8.5f);
        Assert.Equal("00", revive.textCountDown.Text);
        // Zero is shown for a while before the skip, so reaching "00" must not post anything yet.
        Assert.Empty(screens.Posted);

        screens.Seconds(1f);
        // One tick for each number from 9 down to 0, the first of them on opening.
        Assert.Equal(10, ticks);
        Assert.Equal([nameof(EventID.SkipRevive)], screens.Posted);
        Assert.False(revive.content.ActiveSelf);
        screens.Seconds(1f);
        // A further second proves that the finished countdown does not post SkipRevive again.
        Assert.Single(screens.Posted);
    }

    [Fact]
    public void Reviving_answers_once_and_stops_the_count_down()
    {
        var revive = UIOutcomeLayout.BuildRevive(screens.Screens);
        screens.Step();
        screens.Post(EventID.ReviveQuestion);

        revive.OnClickWatchAds();
        // Longer than the whole countdown, so a timer left running would post SkipRevive as well.
        screens.Seconds(10f);

        Assert.Equal([nameof(EventID.AcceptRevive)], screens.Posted);
        Assert.False(revive.content.ActiveSelf);
        // The bar stays almost full because the count stopped at the moment of the answer.
        Assert.True(revive.progress.FillAmount > 0.9f);
    }
}
