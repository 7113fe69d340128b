/*
 * Drives the ability offer through its public calls, posted events and key presses, then reads
 * back its cards, its pool and the events it posted. The fixture supplies the screens, config, log
 * and event journal, while the ability table and live levels sit in the shared DataManager. A test
 * therefore sets weights, abilities and level first and calls Show last, since Show deals the hand
 * from them. Tests that leave the weights alone draw only rarity 0, which is why their abilities
 * mostly have that rarity.
 */
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Offer;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The ability offer on its real three-slot layout, over small ability tables.</summary>
public sealed class AbilityOfferTests : IDisposable
{
    private const int KillLevel = 2;
    /// <summary>
    /// Levels count from zero, so 9 is the tenth level: it draws by the boss weights and leads on
    /// to the bonus stage.
    /// </summary>
    private const int BossLevel = 9;

    private readonly ScreenFixture screens = new();
    private readonly UIClearWave offer;

    public AbilityOfferTests()
    {
        offer = UIClearWaveLayout.Build(screens.Screens, screens.Config);
        screens.Step();
        // An ordinary level is the starting point; tests of the boss path call AtLevel again
        // before Show.
        screens.AtLevel(KillLevel);
    }

    public void Dispose() => screens.Dispose();

    /// <summary>Abilities of the given rarities (index = position), every one with the given live level and maximum.</summary>
    private static void Abilities(int[] rarities, int level = 0, int max = 5)
    {
        var table = DataManager.Base.Ability.Dictionary;
        var live = DataManager.Live.Ability.Value;
        // Both stores are emptied in place, so that no ability or level loaded earlier can enter
        // the draw.
        table.Clear();
        live.Clear();
        for (var i = 0; i < rarities.Length; i++)
        {
            // The position serves as table key, Index and live-level key alike, so the numbers in
            // the tests' hands are positions in the rarities array. Id is the same for all and
            // tells none apart.
            table.Add(i, new AbilityEntity { Index = i, Id = 1, Rarity = rarities[i], Max = max });
            live.SetAbility(i, level);
        }
    }

    /// <summary>
    /// Keys of the offered cards are ability indices, not slots. The list is a copy, so it doesn't
    /// follow a later deal.
    /// </summary>
    private List<int> Hand() => new(offer.Offered.Keys);

    private int ShownSlots() => offer.items.FindAll(i => i.Node.ActiveSelf).Count;

    [Theory]
    [InlineData(4, true)]
    [InlineData(9, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(8, false)]
    public void The_offer_after_every_fifth_level_draws_by_the_boss_weights(int level, bool boss)
    {
        // A weight's position is the rarity it stands for. Putting all the weight on one rarity
        // per table makes the random draw predictable and shows which table was used.
        screens.Config.RateNormalAbility = [1f, 0f];
        screens.Config.RateBossAbility = [0f, 1f];
        Abilities([0, 1]);
        screens.AtLevel(level);

        offer.Show();

        // Normal weights only ever draw rarity 0, which never climbs to 1; boss weights take the rare one first.
        Assert.Equal(boss ? [1, 0] : [0], Hand());
    }

    [Fact]
    public void Each_cards_name_lies_inside_its_focus_frame_so_the_ring_never_crosses_it()
    {
        Abilities([0, 1, 2]);
        offer.Show();
        screens.Step();

        Assert.All(offer.items, item =>
        {
            // Only the left and right edges are compared; the name's height against the frame is
            // not checked.
            var frame = item.objBtnGet.GetComponent<UiButton>()!.FocusFrame!.ScreenRect;
            var name = item.txtTitle.Ui.ScreenRect;
            Assert.InRange(name.Left, frame.Left, frame.Right);
            Assert.InRange(name.Right, frame.Left, frame.Right);
        });
    }

    [Fact]
    public void A_one_ability_pool_fills_the_first_slot_and_spends_the_remaining_tries()
    {
        screens.Config.RateNormalAbility = [0.4f, 0.3f, 0.2f, 0.1f];
        // The single ability has rarity 2. A draw of 3 falls back to it, while a draw of 0 or 1
        // finds nothing, as the fallback only goes down. The card must still land in the first
        // slot.
        Abilities([2]);

        offer.Show();

        Assert.Equal([0], Hand());
        Assert.Equal(1, ShownSlots());
        Assert.True(offer.items[0].Node.ActiveSelf);
        Assert.Equal(AbilityItemStatus.Free, offer.items[0].Status);
        // The failed search is logged once for the whole deal, not once per empty slot. "Bought
        // All" stays out because one ability was still available.
        Assert.Equal(1, screens.LogCount("Not Found Ability"));
        Assert.Equal(0, screens.LogCount("Bought All"));
    }

    [Fact]
    public void An_empty_rarity_falls_back_to_the_next_lower_one_and_never_climbs()
    {
        // All weight is on rarity 3, which has no abilities, and neither has rarity 2. The draw
        // falls to rarity 1 and takes abilities 2 and 3, then to rarity 0 for the last slot.
        screens.Config.RateNormalAbility = [0f, 0f, 0f, 1f];
        Abilities([0, 0, 1, 1]);

        offer.Show();

        var hand = Hand();
        Assert.Equal(3, hand.Count);
        // The order within a rarity is left to chance, so the first two cards are sorted before
        // comparing.
        Assert.Equal([2, 3], hand.GetRange(0, 2).Order());
        Assert.Contains(hand[2], new[] { 0, 1 });
    }

    [Fact]
    public void Empty_weights_draw_rarity_zero_only()
    {
        // No weights are set here, so abilities 0 and 1, both of rarity 1, stay out of reach and
        // two slots remain empty.
        Abilities([1, 1, 0]);

        offer.Show();

        Assert.Equal([2], Hand());
    }

    [Fact]
    public void An_ability_one_below_its_maximum_is_offered_once_more_and_then_leaves_the_pool()
    {
        // Ability 0 is one below its maximum of 2, ability 1 is fresh, ability 2 is at its maximum already.
        Abilities([0, 0, 0], level: 1, max: 2);
        DataManager.Live.Ability.Value.SetAbility(1, 0);
        DataManager.Live.Ability.Value.SetAbility(2, 2);

        offer.Show();
        Assert.Equal([0, 1], Hand().Order());

        // The argument is the ability's index. Its level goes from 1 to 2, the maximum, which
        // takes it out of the pool.
        offer.OnGet(0);

        Assert.Equal(2, DataManager.Live.Ability.Value.Ability[0]);
        // The pool is keyed by rarity and lists the ability indices still to be had.
        Assert.Equal([1], offer.Pool[0]);
        Assert.Equal(AbilityItemStatus.Bought, offer.Offered[0].Status);
        Assert.Equal(AbilityItemStatus.Ads, offer.Offered[1].Status);

        offer.OnAds(1);
        // Ability 1 needs two levels to go from 0 to its maximum of 2. The second empties rarity
        // 0, and the key itself must go rather than keep an empty list.
        offer.OnAds(1);
        Assert.False(offer.Pool.ContainsKey(0));
    }

    [Fact]
    public void With_every_ability_at_its_maximum_the_offer_opens_empty_and_the_continue_control_follows()
    {
        screens.Config.DelayContinueAbility = 1f;
        // Level equals maximum for all three, so nothing can enter the pool.
        Abilities([0, 1, 2], level: 3, max: 3);

        offer.Show();

        Assert.Empty(Hand());
        Assert.Equal(0, ShownSlots());
        Assert.True(offer.objContent.ActiveSelf);
        Assert.Equal([nameof(EventID.ShowCwSuccess)], screens.Posted);
        var notFound = screens.Log.Lines.ToList().FindIndex(l => l.Text == "Not Found Ability");
        var boughtAll = screens.Log.Lines.ToList().FindIndex(l => l.Text == "Bought All");
        // FindIndex gives -1 for a missing line, so both messages must be present, and in this
        // order.
        Assert.True(notFound >= 0 && boughtAll > notFound);
        Assert.False(offer.objBtnContinue.ActiveSelf);

        // Just past the one-second delay set above.
        screens.Seconds(1.1f);
        Assert.True(offer.objBtnContinue.ActiveSelf);

        offer.OnContinue();
        Assert.False(offer.objContent.ActiveSelf);
        Assert.Equal(nameof(EventID.AcceptAbility), screens.Posted[^1]);
    }

    [Theory]
    [InlineData(0, "Lv.1", false)]
    [InlineData(2, "Lv.3", true)]
    public void A_card_reads_the_level_the_ability_reaches_and_badges_abilities_already_taken(int level, string text, bool badge)
    {
        // Only rarity 3 can be drawn, so the one ability is sure to sit in the first slot.
        screens.Config.RateNormalAbility = [0f, 0f, 0f, 1f];
        Abilities([3], level: level);

        offer.Show();

        var card = offer.items[0];
        // The card shows the live level plus one: a live level of 2 reads "Lv.3".
        Assert.Equal(text, card.txtLevel.Text);
        Assert.Equal(badge, card.objLevel.ActiveSelf);
        Assert.Equal("3", card.imgRarity.Sprite!.Name);
        Assert.True(card.imgLight.Node.ActiveSelf);
        // The rarity labels are children in rarity order, and only the one at position 3 may be
        // on.
        Assert.Equal([false, false, false, true], card.txtRarities.Children.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void Taking_an_ability_moves_on_to_the_next_level()
    {
        Abilities([0, 0, 0]);
        offer.Show();

        // With three abilities for three slots, ability 1 is sure to be in the hand, whichever
        // slot it got.
        offer.OnGet(1);

        Assert.Equal([nameof(EventID.ShowCwSuccess), nameof(EventID.AcceptAbility)], screens.Posted);
        Assert.Equal(1, DataManager.Live.Ability.Value.Ability[1]);
        Assert.False(offer.objContent.ActiveSelf);
    }

    [Fact]
    public void Taking_an_ability_after_a_boss_level_goes_to_the_bonus_stage_with_its_toast()
    {
        Abilities([0, 0, 0]);
        screens.AtLevel(BossLevel);
        offer.Show();

        offer.OnGet(0);

        // The bonus stage takes the place of AcceptAbility; posting both would fail here.
        Assert.Equal([nameof(EventID.ShowCwSuccess), "BonusStage:False"], screens.Posted);
        Assert.False(offer.objToast.ActiveSelf);
        // The toast follows after a short delay, so it is still off right after the choice and on
        // 0.15 s later.
        screens.Seconds(0.15f);
        Assert.True(offer.objToast.ActiveSelf);
        Assert.True(offer.objBonus.ActiveSelf);
        Assert.False(offer.objClear.ActiveSelf);
    }

    [Fact]
    public void A_cleared_level_shows_its_toast_and_opens_the_offer_two_seconds_later()
    {
        Abilities([0, 0, 0]);

        screens.Post(EventID.ClearWave);
        // Times are taken just past the whole second: the toast is up at 1.05 s, and the cards,
        // still closed then, are open at 2.05 s.
        screens.Seconds(1.05f);
        Assert.True(offer.objToast.ActiveSelf);
        Assert.True(offer.objClear.ActiveSelf);
        Assert.False(offer.objContent.ActiveSelf);

        screens.Seconds(1f);
        Assert.True(offer.objContent.ActiveSelf);
        Assert.Equal(3, ShownSlots());
        Assert.All(offer.Offered.Values, item => Assert.Equal(AbilityItemStatus.Free, item.Status));
    }

    [Fact]
    public void A_reroll_deals_a_fresh_hand_from_the_same_pool()
    {
        Abilities([0, 0, 0, 0, 0]);
        offer.Show();

        offer.OnReset();

        // Three entries show that the new hand replaced the old one instead of being added to it.
        Assert.Equal(3, Hand().Distinct().Count());
        Assert.Equal(3, ShownSlots());
        Assert.True(offer.objContent.ActiveSelf);
    }

    [Fact]
    public void The_keys_move_the_selection_between_the_cards_and_confirm_takes_the_selected_one()
    {
        Abilities([0, 0, 0]);
        offer.Show();
        var input = EngineContext.Current.Input;
        // A key is held for one frame and released for the next, so that each call counts as a
        // separate press.
        void Press(Key key)
        {
            input.SetKey(key, true);
            screens.Step();
            input.SetKey(key, false);
            screens.Step();
        }

        screens.Step();
        var ui = EngineContext.Current.GetSystem<UiSystem>();
        // Gives the slot whose button has the focus, or -1 when no card has it.
        int Selected() => offer.items.FindIndex(item => item.objBtnGet.GetComponent<UiButton>() == ui.Focused);
        Assert.Equal(0, Selected());
        // Left from the first card wraps round to the last.
        Press(Key.Left);
        Assert.Equal(2, Selected());
        // D acts as Right: it wraps from slot 2 to 0, and the arrow then moves on to 1.
        Press(Key.D);
        Press(Key.Right);
        Assert.Equal(1, Selected());
        // Slots are dealt at random, so the ability in slot 1 is noted before Enter takes it.
        var chosen = offer.items[1].Index;

        Press(Key.Enter);

        Assert.Equal(1, DataManager.Live.Ability.Value.Ability[chosen]);
        Assert.Equal([nameof(EventID.ShowCwSuccess), nameof(EventID.AcceptAbility)], screens.Posted);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void The_clear_banner_sits_above_the_cards_at_any_ui_scale(float uiScale)
    {
        var ui = EngineContext.Current.GetSystem<UiSystem>();
        ui.UiScale = uiScale;
        Abilities([0, 0, 0]);
        offer.Show();
        // Show was called directly, without the cleared-level event that brings up the toast, so
        // the banner is switched on by hand to be measured beside the cards.
        offer.objToast.SetActive(true);
        screens.Step();

        var banner = offer.objToast.GetComponent<UiNode>()!.ScreenRect;
        Assert.True(banner.Top >= 0f, $"the banner's top {banner.Top} is off the window");
        foreach (var item in offer.items)
        {
            var card = item.imgRarity.Ui.ScreenRect;
            // Half a unit of overlap is allowed, so that rounding in the scaled layout doesn't
            // fail the test.
            Assert.True(banner.Bottom <= card.Top + 0.5f, $"the banner (bottom {banner.Bottom}) covers a card (top {card.Top}) at UI scale {uiScale}");
        }
    }
}
