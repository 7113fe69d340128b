/*
 * Exercises the upgrade shop on the menu scene, from the click on its button to the hero of the
 * next run and the saves on disk. OpenShop loads the data, sets the wallet, opens the menu and
 * clicks through to the shop; the tests then buy by click, by key or by calling Buy. DataManager
 * is static, so the assertions read the save of the game that last ran InitData. Tests about
 * restarts open several games in turn on one save folder.
 */
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Storage;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Overlays;
using Xunit;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The shop on the real menu scene: buying, the next run, the keys, and the purchases kept across starts.</summary>
public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// A new folder for each test, shared by the games within it, which is what makes a second
    /// TestGame a restart.
    /// </summary>
    private readonly ScratchFolder saves = new();

    public void Dispose() => saves.Dispose();

    [Fact]
    public void An_upgrade_bought_in_the_shop_is_on_the_hero_of_the_next_run()
    {
        using var game = new TestGame(saves);
        var shop = OpenShop(game, coins: 1000);
        var row = Row(shop, UpgradeType.Hp);
        // The price of going from level 0 to level 1, read before the click moves the row on.
        var price = row.Entity!.PriceOf(0).Value;

        row.btnBuy.Click();
        Assert.Equal("1/" + row.Entity.MaxLevel, row.txtLevel.Text);
        Assert.Equal((1000 - price).ToString(), Counter(game));
        shop.Hide();
        Menu(game).btnStart.GetComponent<UiButton>()!.Click();
        game.Host.Step(2);

        var hero = MainGameManager.S!.Hero;
        // The upgrade is a flat amount added to the hero's table value, not a factor on it.
        Assert.Equal(DataManager.Base.Hero.Dictionary[hero.heroData.Id].Hp + row.Entity.ValueAt(1), hero.data.MaxHp);
        Assert.Equal(1000 - price, DataManager.Save.User.Currency[CurrencyType.Coin]);
    }

    [Fact]
    public void A_level_the_wallet_cannot_pay_and_a_level_above_the_top_are_not_sold()
    {
        using var game = new TestGame(saves);
        var shop = OpenShop(game, coins: 10);
        var row = Row(shop, UpgradeType.Hp);
        Assert.False(row.btnBuy.Interactable);
        // Called past the disabled button, so Buy itself has to refuse what the wallet cannot pay.
        shop.Buy(row);
        Assert.Equal(0, DataManager.Save.Shop.GetLevel(UpgradeType.Hp));
        Assert.Equal(10ul, DataManager.Save.User.Currency[CurrencyType.Coin]);

        DataManager.Save.User.Currency[CurrencyType.Coin] = 1_000_000;
        // Tries once more than there are levels: with a top level of 5 that would be six calls and
        // five sales. The sum checked below shows that the extra call costs nothing.
        for (var i = 0; i <= row.Entity!.MaxLevel; i++) shop.Buy(row);
        Assert.Equal(row.Entity.MaxLevel, DataManager.Save.Shop.GetLevel(UpgradeType.Hp));
        Assert.True(row.objMax.ActiveSelf);
        Assert.False(row.btnBuy.Node.ActiveSelf);
        Assert.Equal(1_000_000ul - (ulong)row.Entity.Price.Sum(), DataManager.Save.User.Currency[CurrencyType.Coin]);
    }

    [Fact]
    public void Keys_move_the_focus_between_the_rows_confirm_buys_the_focused_one_and_escape_closes()
    {
        using var game = new TestGame(saves);
        var shop = OpenShop(game, coins: 5000);
        var ui = game.Host.Context.GetSystem<UiSystem>();
        Assert.Same(shop.items[0].btnBuy, ui.Focused);

        // From row 0 the focus goes to 1, 2, 1 and 2, so both directions are covered before the
        // purchase.
        Press(game, Key.Down);
        Press(game, Key.Down);
        Press(game, Key.Up);
        Press(game, Key.Down);
        Assert.Same(shop.items[2].btnBuy, ui.Focused);
        Press(game, Key.Enter);
        Assert.Equal(1, DataManager.Save.Shop.GetLevel(shop.items[2].Entity!.Type));

        // A row at its top level has no buy control; confirm stays in the shop and never reaches the play control under it.
        DataManager.Save.Shop.Level[shop.items[0].Entity!.Type] = shop.items[0].Entity!.MaxLevel;
        // The level was written straight into the save, so the shop is shown again to take it up.
        shop.Show();
        Press(game, Key.Enter);
        Assert.Equal(MonoScene.MenuScene, game.Scene);

        Press(game, Key.Escape);
        Assert.False(shop.IsShown);
        Assert.Same(Menu(game).btnStart.GetComponent<UiButton>(), ui.Focused);
    }

    [Fact]
    public void Coins_and_levels_survive_a_restart_and_a_damaged_shop_entry_falls_back_to_its_backup()
    {
        // The block disposes this game before the next one opens the same folder.
        using (var first = new TestGame(saves))
        {
            Row(OpenShop(first, coins: 2000), UpgradeType.Damage).btnBuy.Click();
            first.Host.Context.NotifyQuit();
        }

        ulong left;
        using (var second = new TestGame(saves))
        {
            second.InitData();
            Assert.Equal(1, DataManager.Save.Shop.GetLevel(UpgradeType.Damage));
            left = DataManager.Save.User.Currency[CurrencyType.Coin];
            Assert.Equal(2000ul - (ulong)DataManager.Base.Shop.Find(UpgradeType.Damage)!.Price[0], left);
            // Set without paying, then written on quit as the newest checkpoint. Falling back must
            // therefore show level 1 again, with the wallet unchanged.
            DataManager.Save.Shop.Level[UpgradeType.Damage] = 2;
            second.Host.Context.NotifyQuit();
        }

        // The saves are one checkpoint: its latest copy damaged, the one before stands in, shop and wallet alike.
        var entry = Path.Combine(saves, CheckpointStore.EntryId);
        File.WriteAllBytes(entry, new byte[64]);
        using var third = new TestGame(saves);
        third.InitData();

        Assert.Equal(1, DataManager.Save.Shop.GetLevel(UpgradeType.Damage));
        Assert.Equal(left, DataManager.Save.User.Currency[CurrencyType.Coin]);
        // The damaged copy is set aside under a new name, not deleted or overwritten.
        Assert.NotEmpty(Directory.GetFiles(saves, CheckpointStore.EntryId + ".corrupt-*"));
    }

    [Fact]
    public void A_checkpoint_with_a_level_the_shop_does_not_sell_is_damaged_and_the_one_before_stands_in()
    {
        using (var first = new TestGame(saves))
        {
            first.InitData();
            DataManager.Save.Shop.Level[UpgradeType.Hp] = 2;
            first.Host.Context.NotifyQuit();
        }

        using (var second = new TestGame(saves))
        {
            second.InitData();
            // The file itself is intact here; only the level is out of range. Knife reads 0
            // afterwards, so the value is neither kept nor cut down to the top level.
            DataManager.Save.Shop.Level[UpgradeType.Knife] = 99;
            second.Host.Context.NotifyQuit();
        }

        using var third = new TestGame(saves);
        third.InitData();

        Assert.Equal(2, DataManager.Save.Shop.GetLevel(UpgradeType.Hp));
        Assert.Equal(0, DataManager.Save.Shop.GetLevel(UpgradeType.Knife));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void The_shops_title_stays_clear_of_the_counters_drawn_over_it(float uiScale)
    {
        using var game = new TestGame(saves);
        // Set before the shop opens and followed by frames to lay it out, as the rectangles
        // compared below are screen positions.
        game.Host.Context.GetSystem<UiSystem>().UiScale = uiScale;
        var shop = OpenShop(game, coins: 100);
        game.Host.Step(2);
        var title = shop.content.Find("Area/Panel/Title")!.GetComponent<UiNode>()!.ScreenRect;
        // Climbs two levels from the coin text to the node around the counters; a change in that
        // nesting changes what is compared.
        var counters = game.Host.Context.Scenes.FindObjectOfType<UIResoures>()!.txtCoin.Node.Parent!.Parent!.GetComponent<UiNode>()!.ScreenRect;

        Assert.False(title.Overlaps(counters), $"the title {title} lies under the counters {counters}");
    }

    /// <summary>
    /// The order matters: InitData loads the saves and would replace coins set earlier, and the
    /// menu opens only once the wallet holds its amount. The button is found by its path, so
    /// renaming a node on it breaks every test that opens the shop.
    /// </summary>
    private static UIShop OpenShop(TestGame game, ulong coins)
    {
        game.InitData();
        DataManager.Save.User.Currency[CurrencyType.Coin] = coins;
        game.Open(MonoScene.MenuScene);
        Menu(game).Node.Find("Root/Controls/Root/Shop")!.GetComponent<UiButton>()!.Click();
        game.Host.Step();
        var shop = game.Host.Context.Scenes.FindObjectOfType<UIShop>()!;
        Assert.True(shop.IsShown);
        return shop;
    }

    private static UIMainMenu Menu(TestGame game) => game.Host.Context.Scenes.FindObjectOfType<UIMainMenu>()!;

    /// <summary>
    /// Rows without an entity are passed over; First throws when no row sells the type.
    /// </summary>
    private static UIShopItem Row(UIShop shop, UpgradeType type) => shop.items.First(i => i.Entity?.Type == type);

    private static string Counter(TestGame game) => game.Host.Context.Scenes.FindObjectOfType<Whirlblade.Game.Ui.Overlays.UIResoures>()!.txtCoin.Text;

    private static void Press(TestGame game, Key key)
    {
        var input = game.Host.Context.Input;
        input.SetKey(key, true);
        game.Host.Step();
        input.SetKey(key, false);
        game.Host.Step();
    }
}
