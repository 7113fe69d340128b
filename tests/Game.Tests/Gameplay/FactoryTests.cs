using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Xunit;
using static Whirlblade.Game.Tests.Gameplay.PlayScene;

namespace Whirlblade.Game.Tests.Gameplay;

public sealed class FactoryTests
{
    private static readonly string[][] Waves = [Wave(0, 0, 1, "Kill;99", 0, 9, 0, "0", "1"), Wave(0, 1, 1, "Kill;99", 0, 9, 0, "0", "1")];

    private static readonly string[][] Abilities =
    [
        Ability(0, AbilityType.Lighting, unlock: 0, show: "0", value: 0.5f, baseValue: 2),
        Ability(1, AbilityType.Emergency, unlock: 0, show: "0", value: 0.05f, baseValue: 0.1f),
        Ability(2, AbilityType.Dead, unlock: 0, show: "0", value: 1, baseValue: 0),
        Ability(3, AbilityType.IncreaseDmgHero, unlock: 0, show: "0", value: 1, baseValue: 1),
    ];

    [Theory]
    [InlineData(AbilityType.Lighting, 0, 1, 2f)]
    [InlineData(AbilityType.Lighting, 0, 3, 3f)]
    [InlineData(AbilityType.Emergency, 1, 2, 0.15f)]
    [InlineData(AbilityType.Dead, 2, 2, 0f)]
    [InlineData(AbilityType.IncreaseDmgHero, 3, 2, 0f)]
    public void Restored_and_new_levels_grow_the_factorys_strengths_by_the_growth_rule(AbilityType type, int index, int levels, float strength)
    {
        using var play = new PlayScene(Waves, Abilities);
        DataManager.Save.Ability.SetAbility(index, levels - 1);
        DataManager.Live.Ability.Value.SetAbility(index, levels);
        play.Open();
        play.Run();

        Assert.Equal(strength, play.Controller.Factory.Strength(type), 5);
    }
}
