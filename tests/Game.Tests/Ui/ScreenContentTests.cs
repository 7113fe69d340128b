/*
 * Checks the sprite report from both sides: shipped tables and art give an empty list, while a
 * small catalogue with gaps gives one line per missing sprite, in a fixed order. The second test
 * builds its catalogue and tables in memory.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Tables;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Xunit;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The sprites the screens look up by table data: present in the shipped art, named when missing.</summary>
public sealed class ScreenContentTests
{
    /// <summary>
    /// Handed to the tables as their loader; it throws so that a table trying to load anything
    /// fails the test.
    /// </summary>
    private static Table NoTable() => throw new InvalidOperationException("The fixture fills the dictionaries itself.");

    [Fact]
    public void The_shipped_tables_find_every_sprite_the_screens_need()
    {
        using var game = new Support.TestGame();
        game.InitData();
        var sprites = SpriteCatalog.Load(Path.Combine(GameOptions.ShippedAssets, "art"));

        Assert.Empty(ScreenContent.Problems(sprites, DataManager.Base.Zone, DataManager.Base.Ability, DataManager.Base.Shop));
    }

    [Fact]
    public void A_missing_icon_card_portrait_or_currency_art_is_named_with_what_needs_it()
    {
        var sprites = new SpriteCatalog();
        sprites.AddSprite("IconAbility", "4", Vector2.One, Vector2.Zero, null);
        // Coin has its icon but no frame, Diamond has neither, which makes three of the five
        // expected lines.
        sprites.AddSprite("IconCurrency", "Coin", Vector2.One, Vector2.Zero, null);
        var abilities = new AbilityTable(NoTable);
        // Index, Id and Rarity differ so that a mix-up shows: the icon is looked up by Id 4 and
        // found, the card by rarity 2, and the message names index 3.
        abilities.Dictionary.Add(3, new AbilityEntity { Index = 3, Id = 4, Rarity = 2, Type = AbilityType.Bomb });
        var zones = new ZoneTable(NoTable);
        var zone = new ZoneEntity { Id = 0 };
        // The number after the semicolon names the boss portrait, here 21.svg.
        zone.Level.Add(9, new LevelEntity { Id = 9, Mission = new MissionEntity("KillBoss;21") });
        zones.Dictionary.Add(0, zone);

        var problems = ScreenContent.Problems(sprites, zones, abilities, null);

        Assert.Equal(
        [
            "art/RarityAbility/2.svg: the rarity card of ability 3 (Bomb) is missing",
            "art/AvatarEnemy/21.svg: the boss portrait of zone 0 level 9 is missing",
            "art/FrameCurrency/Coin.svg: the reward frame of Coin is missing",
            "art/IconCurrency/Diamond.svg: the reward icon of Diamond is missing",
            "art/FrameCurrency/Diamond.svg: the reward frame of Diamond is missing",
        ], problems);
    }
}
