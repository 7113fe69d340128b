using System.Globalization;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Hud;
using Whirlblade.Game.Ui.Offer;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// Checks the sprites the in-game screens look up by what the tables hold: every ability's icon and rarity
/// card, every boss mission's portrait, every shop upgrade's icon, every currency's icon and frame. (The rarity
/// glow is optional.) One line per problem, naming the file and what needs it.
/// </summary>
public static class ScreenContent
{
    public static List<string> Problems(SpriteCatalog sprites, ZoneTable? zones, AbilityTable? abilities, ShopTable? shop)
    {
        var problems = new List<string>();
        if (abilities is not null)
        {
            foreach (var ability in abilities.Dictionary.Values)
            {
                var what = $"ability {ability.Index} ({ability.Type})";
                Need(problems, sprites, UIAbilityItem.IconAtlas, ability.Id, "the icon of " + what);
                Need(problems, sprites, UIAbilityItem.RarityAtlas, ability.Rarity, "the rarity card of " + what);
            }
        }

        if (zones is not null)
        {
            foreach (var zone in zones.Dictionary.Values)
            {
                foreach (var level in zone.Level.Values)
                {
                    if (level.Mission.Type != MissionType.KillBoss || level.Mission.Data is not { } boss) continue;
                    Need(problems, sprites, UIMainGame.AvatarAtlas, boss, $"the boss portrait of zone {zone.Id} level {level.Id}");
                }
            }
        }

        foreach (var item in shop?.Dictionary.Values ?? Enumerable.Empty<ShopEntity>())
        {
            Need(problems, sprites, item.IconSheet, item.IconName, $"the shop icon of upgrade {item.Id} ({item.Type})");
        }

        foreach (var currency in Enum.GetNames<CurrencyType>())
        {
            Need(problems, sprites, UIRewardItem.IconAtlas, currency, "the reward icon of " + currency);
            Need(problems, sprites, UIRewardItem.FrameAtlas, currency, "the reward frame of " + currency);
        }

        return problems;
    }

    private static void Need(List<string> problems, SpriteCatalog sprites, string sheet, int name, string what) =>
        Need(problems, sprites, sheet, name.ToString(CultureInfo.InvariantCulture), what);

    private static void Need(List<string> problems, SpriteCatalog sprites, string sheet, string name, string what)
    {
        if (sprites.Get(sheet, name) is null) problems.Add($"art/{sheet}/{name}.svg: {what} is missing");
    }
}
