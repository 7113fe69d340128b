/*
 * Checks how shop levels in the save reach the hero. Building the play scene loads the data layer,
 * so the save can be written from then on. Each test sets its shop levels before Open, then reads
 * the hero that the opened map holds. Expected values come from the loaded tables and the hero's
 * config, so retuning the numbers needs no change here.
 */
using System.Numerics;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Xunit;

namespace Whirlblade.Game.Tests.Gameplay;

/// <summary>The shop's upgrades on the hero of a real play scene, on top of its table row and the tuning.</summary>
public sealed class UpgradeTests
{
    /// <summary>
    /// One wave row for zone 0, level 0, the pair that Open uses by default.
    /// </summary>
    private static readonly string[] Level = PlayScene.Wave(0, 0, 1, "Kill;50", 0, 5, 30f, "0", "50");

    [Fact]
    public void A_run_starts_with_the_upgrades_bought_on_top_of_the_heros_table_values()
    {
        using var play = new PlayScene(Level);
        var shop = DataManager.Base.Shop;
        DataManager.Save.Shop.SetEvery(shop, 2);
        play.Open();

        var hero = play.Controller.Hero;
        var row = DataManager.Base.Hero.Dictionary[hero.heroData.Id];
        // The 2 must match the level given to SetEvery above.
        float Add(UpgradeType type) => shop.Find(type)!.ValueAt(2);
        Assert.Equal(row.Hp + Add(UpgradeType.Hp), hero.data.MaxHp);
        Assert.Equal(hero.data.MaxHp, hero.data.Hp);
        Assert.Equal(row.Damage + Add(UpgradeType.Damage), hero.data.Dmg);
        Assert.Equal(row.MoveSpeed + Add(UpgradeType.MoveSpeed), hero.data.MoveSpeed, 4);
        Assert.Equal(1f + Add(UpgradeType.SpeedKnife), hero.knifeIn.Speed, 4);
        Assert.Equal(1f + Add(UpgradeType.SpeedKnife), hero.knifeOut.Speed, 4);
        // The knife upgrade's value is cut to a whole number, and both rings gain the full amount.
        Assert.Equal(hero.gameConfig.NumberInKnife + (int)Add(UpgradeType.Knife), hero.knifeIn.nets.Count);
        Assert.Equal(hero.gameConfig.NumberOutKnife + (int)Add(UpgradeType.Knife), hero.knifeOut.nets.Count);
    }

    [Fact]
    public void A_damage_ability_grows_from_the_table_value_not_from_the_upgraded_one()
    {
        using var play = new PlayScene(Level);
        DataManager.Save.Shop.Level[UpgradeType.Damage] = 3;
        play.Open();
        var hero = play.Controller.Hero;
        var before = hero.data.Dmg;

        var ability = DataManager.Base.Ability.Dictionary.Values.First(a => a.Type == AbilityType.IncreaseDmgHero);
        hero.ApplyAbility(ability, false);

        // With a table damage of 10, an upgraded damage of 16 and a Base of 0.1, the result must
        // be 17, not 17.6.
        Assert.Equal(before + (ability.Base * DataManager.Base.Hero.Dictionary[hero.heroData.Id].Damage), hero.data.Dmg, 4);
    }

    /// <summary>A coin a little beyond the hero's own reach, and the reach level bought.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_reach_bought_takes_loot_from_further_away(int level, bool taken)
    {
        using var play = new PlayScene(Level);
        DataManager.Save.Shop.Level[UpgradeType.Reach] = level;
        play.Open();
        play.Run();
        var hero = play.Controller.Hero;
        var before = play.ZoneLive.Currency[CurrencyType.Coin];

        var reach = hero.clReach.Node.Position;
        var loot = new LootData { Type = LootType.Currency, Data = new CurrencyData { Type = CurrencyType.Coin, Value = 7 } };
        // The coin lies half a unit past the hero's reach, measured from the reach collider's own
        // position.
        Factory.Drop(loot, new Vector3(reach.X + hero.reach + 0.5f, reach.Y, 0f), null, 0f);
        play.Game.Host.Step(5);

        Assert.Equal(taken ? before + 7 : before, play.ZoneLive.Currency[CurrencyType.Coin]);
    }
}
