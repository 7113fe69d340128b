using Whirlblade.Engine.Core;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Tests.Ui;
using Whirlblade.Game.Ui.Offer;
using Whirlblade.Game.Ui.Outcome;
using Xunit;

namespace Whirlblade.Game.Tests.Data;

/// <summary>
/// Play on the real play scene reaching the points a player expects to be kept, then the process ending
/// without a quit or a pause notification (a crash, a kill), and a new process reading the saves.
/// </summary>
public sealed class CheckpointScenarioTests : IDisposable
{
    private readonly PlayScreens play = new();

    public void Dispose() => play.Dispose();

    /// <summary>The saves as the next process finds them after this one died at once.</summary>
    private TestGame Killed()
    {
        play.Step();
        DataManager.FlushSaves();
        var next = new TestGame(play.Game.DataDirectory);
        next.InitData();
        return next;
    }

    private int TakeACard(bool bossLevel = false)
    {
        var offer = EngineContext.Current.Scenes.FindObjectOfType<UIClearWave>()!;
        Observer.S!.PostEvent(EventID.ClearWave);
        play.RunSeconds(2.1f);
        var (index, card) = offer.Offered.First();
        card.objBtnGet.GetComponent<UiButton>()!.Click();
        // After a boss level the card leads into the bonus stage, after any other to the next start panel.
        Assert.Equal(!bossLevel, play.Screens.Main.objDelay.ActiveSelf);
        return index;
    }

    [Fact]
    public void A_card_taken_after_a_boss_level_is_kept_only_with_the_level_after_its_bonus_stage()
    {
        var levels = DataManager.Base.Zone.Dictionary[0].Level;
        var boss = levels.First(l => l.Value.Mission.Type == MissionType.KillBoss).Key;
        // The run has reached the boss level: its checkpoint is that level's start.
        DataManager.Live.Zone.Value.SetLevel(boss);
        DataManager.Save.Zone.SetData(DataManager.Live.Zone.Value);
        var before = DataManager.Live.Ability.Value.Ability.Where(a => a.Value > 0).ToDictionary();
        var index = TakeACard(bossLevel: true);
        DataManager.Live.Zone.Value.IncreaseCurrency(CurrencyType.Coin, 80);

        // Killed inside the bonus stage: the boss level is played again, without its card as without its coins.
        using var next = Killed();
        Assert.Equal(boss, DataManager.Save.Zone.Level);
        Assert.Equal(before.GetValueOrDefault(index), DataManager.Save.Ability.Ability.GetValueOrDefault(index));
    }

    [Fact]
    public void An_ability_taken_after_a_level_is_kept_with_the_next_level_when_the_game_dies_at_its_start_panel()
    {
        var hero = MainGameManager.S!.Hero.Data;
        hero.SetHp(hero.MaxHp * 0.4f);
        var index = TakeACard();
        var taken = DataManager.Live.Ability.Value.Ability[index];

        using var next = Killed();
        Assert.Equal(1, DataManager.Save.Zone.Level);
        Assert.Equal(taken, DataManager.Save.Ability.Ability[index]);
        // The hero's share of hit points, set by another listener of the same card, is in the same checkpoint.
        Assert.Equal(0.4f, DataManager.Save.Hero.PerHp, 3);
    }

    [Fact]
    public void An_ability_taken_after_a_level_is_applied_once_when_the_next_level_starts()
    {
        var applied = new List<ApplyAbilityData>();
        Observer.S!.RegisterListener(EventID.ApplyAbility, p => applied.Add((ApplyAbilityData)p!));
        var index = TakeACard();

        play.Screens.Main.objDelay.GetComponent<UiButton>()!.Click();

        Assert.Single(applied, a => a.Index == index && !a.Active);
    }

    [Fact]
    public void A_won_zone_is_paid_and_kept_when_the_game_dies_within_the_win_screen_delay()
    {
        var win = EngineContext.Current.Scenes.FindObjectOfType<UIWin>()!;
        var before = DataManager.Save.User.Currency[CurrencyType.Coin];
        var live = DataManager.Live.Zone.Value;
        live.SetLevel(DataManager.Base.Zone.Dictionary[0].Level.Count - 1);
        live.IncreaseCurrency(CurrencyType.Coin, 340);

        Observer.S!.PostEvent(EventID.WinGame);
        var paid = win.Reward[CurrencyType.Coin].Value;
        Assert.False(win.content.ActiveSelf);

        using var next = Killed();
        Assert.True(paid > 340);
        Assert.Equal(before + paid, DataManager.Save.User.Currency[CurrencyType.Coin]);
        Assert.Equal([0], DataManager.Save.User.CompletedZone);
        Assert.Equal((1, 0, 0ul), (DataManager.Save.Zone.Zone, DataManager.Save.Zone.Level, DataManager.Save.Zone.Currency[CurrencyType.Coin]));
    }

    [Fact]
    public void A_lost_run_is_paid_and_kept_when_the_game_dies_on_the_lose_screen()
    {
        var before = DataManager.Save.User.Currency[CurrencyType.Coin];
        DataManager.Live.Zone.Value.AcceptRevive(1);
        DataManager.Live.Zone.Value.IncreaseCurrency(CurrencyType.Coin, 55);

        Observer.S!.PostEvent(EventID.DieHero);

        using var next = Killed();
        Assert.Equal(before + 55, DataManager.Save.User.Currency[CurrencyType.Coin]);
        Assert.Equal((0, 0ul), (DataManager.Save.Zone.Level, DataManager.Save.Zone.Currency[CurrencyType.Coin]));
    }
}
