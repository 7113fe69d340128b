/*
 * Covers how ability rows change the hero: plain upgrades, the shield and clone cycles, healing,
 * and the queue that spaces out abilities arriving by event. Tests either hand a row straight to
 * Hero.ApplyAbility or post events through the scene, then advance time and read the hero's state.
 * The hero starts with 200 hit points and 10 damage, and strengths such as 0.2 are fractions of
 * those. The first use of a row adds its Base and later ones its Value, so the order and number of
 * calls matter.
 */
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public sealed class HeroAbilityTests : IDisposable
{
    private readonly HeroScene scene = new();

    public void Dispose() => scene.Dispose();

    private Hero Hero => scene.Hero;

    /// <summary>
    /// Each row holds an ability, how to read the value it changes, and the rises expected from the
    /// first and second use. The reader is a function because the data is built without a test
    /// instance, and so without a hero.
    /// </summary>
    public static TheoryData<AbilityType, Func<Hero, float>, float, float> Upgrades() => new()
    {
        // Base 2 then Value 1, times the hero row's damage (10) or hit points (200), the tuned knife speed (1, on both rings).
        { AbilityType.IncreaseNumberKnifeOut, h => h.knifeOut.number, 2f, 1f },
        { AbilityType.IncreaseNumberKnifeIn, h => h.knifeIn.number, 2f, 1f },
        { AbilityType.IncreaseDmgHero, h => h.Data.Dmg, 20f, 10f },
        { AbilityType.IncreaseMaxHpHero, h => h.Data.MaxHp, 400f, 200f },
        { AbilityType.IncreaseSpeedKnife, h => h.knifeIn.Speed + h.knifeOut.Speed, 4f, 2f },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_takes_the_rows_Base_the_first_time_and_its_Value_after(AbilityType type, Func<Hero, float> read, float first, float second)
    {
        var row = Row(type, baseValue: 2f, value: 1f);
        var start = read(Hero);

        Hero.ApplyAbility(row, false);
        Assert.Equal(start + first, read(Hero), 3);
        Hero.ApplyAbility(row, false);
        Assert.Equal(start + first + second, read(Hero), 3);
    }

    [Fact]
    public void More_maximum_hit_points_keep_the_heros_fraction()
    {
        scene.SetHpFraction(0.5f);

        // 200 + 0.25 * 200 gives 250, and the hero at half health moves from 100 to 125 rather
        // than staying at 100.
        Hero.ApplyAbility(Row(AbilityType.IncreaseMaxHpHero, 0.25f, 0.2f), true);

        Assert.Equal(250f, Hero.Data.MaxHp, 3);
        Assert.Equal(125f, Hero.Data.Hp, 3);
    }

    [Fact]
    public void A_second_shield_level_raises_the_strength_without_a_second_cycle()
    {
        // Two levels give 0.2 + 0.1 = 0.3, so the shield that appears after the one second delay
        // holds 0.3 * 200 = 60.
        var row = Row(AbilityType.Shield, baseValue: 0.2f, value: 0.1f, delay: 1f);
        Hero.ApplyAbility(row, false);
        Hero.ApplyAbility(row, false);
        Assert.Equal(0.3f, Hero.shieldValue, 4);

        scene.Run(1.1f);
        Assert.Equal(60f, Hero.Shield!.Hp, 3);

        // One cycle: after its lifetime the shield is gone until the cooldown has passed.
        scene.Run(Hero.gameConfig.ExitShield + 0.1f);
        Assert.Null(Hero.Shield);
        // The first shield came at 1 s. This run ends at the cooldown plus 0.7 s, still too early,
        // and the last one at the cooldown plus 1.3 s, so the next shield is due one cooldown
        // after the first appeared, not after it vanished.
        scene.Run(Hero.gameConfig.CooldownShield - Hero.gameConfig.ExitShield - 0.5f);
        Assert.Null(Hero.Shield);
        scene.Run(0.6f);
        Assert.NotNull(Hero.Shield);
    }

    [Fact]
    public void The_clone_cycle_brings_a_clone_with_a_spell_of_unblinking_invincibility_every_cooldown()
    {
        var config = Hero.gameConfig;
        Hero.ApplyAbility(Row(AbilityType.SubJutsu, baseValue: 0.5f, value: 0.1f, delay: 0.5f), false);
        Assert.Null(Hero.Subtitute);

        // The clone is due after 0.5 s with 0.5 * 200 = 100 hit points. Alpha is read here and
        // again 0.3 s later, because a blinking hero could pass a single reading.
        scene.Run(0.7f);
        Assert.Equal(100f, Hero.Subtitute!.MaxHp, 3);
        Assert.True(Hero.IsImmune);
        Assert.Equal(0.2f, Hero.sa.Skeleton.Alpha, 3);
        scene.Run(0.3f);
        Assert.Equal(0.2f, Hero.sa.Skeleton.Alpha, 3);

        scene.Run(config.ExitInvisible);
        Assert.False(Hero.IsImmune);
        // Clone time also counts from its appearance at 0.5 s; this run ends at 1 s plus its
        // lifetime, half a second past its end.
        scene.Run(config.ExitSubtitute - config.ExitInvisible);
        Assert.Null(Hero.Subtitute);
        scene.Run(config.CooldownSubJutsu - config.ExitSubtitute);
        Assert.NotNull(Hero.Subtitute);
    }

    [Fact]
    public void Queued_abilities_are_applied_one_every_half_second_and_kinds_of_the_factory_are_ignored()
    {
        var knifeOut = Index(AbilityType.IncreaseNumberKnifeOut);
        var lighting = Index(AbilityType.Lighting);
        var before = Hero.knifeOut.number;

        // The ignored kind is posted second, so it would take up a turn if it were queued.
        foreach (var index in new[] { knifeOut, lighting, knifeOut, knifeOut })
            scene.Post(EventID.ApplyAbility, new ApplyAbilityData { Index = index });

        // The first ability is applied during its own post. Of the four, one is applied and one
        // ignored, which leaves two waiting.
        Assert.Equal(before + 1, Hero.knifeOut.number);
        Assert.Equal(2, Hero.applies.Count);

        // The queue drains in the slow pass (every 1/7 s), so each wait ends on the first pass after 0.5 s.
        scene.Run(0.4f);
        Assert.Equal(before + 1, Hero.knifeOut.number);
        scene.Run(0.2f);
        Assert.Equal(before + 2, Hero.knifeOut.number);
        scene.Run(0.6f);
        Assert.Equal(before + 3, Hero.knifeOut.number);
    }

    [Fact]
    public void Standing_still_heals_after_the_wait_and_moving_stops_it()
    {
        // 0.05 * 200 makes one heal worth 10 points, taking the hero from 100 to 110.
        Hero.ApplyAbility(Row(AbilityType.Heal, baseValue: 0.05f, value: 0.05f), false);
        scene.SetHpFraction(0.5f);

        // Stops 0.1 s short of the wait; the next run ends 0.05 s past it, which leaves room for
        // one heal only.
        scene.Run(Hero.gameConfig.MinHeal - 0.1f);
        Assert.Equal(100f, Hero.Data.Hp, 3);
        scene.Run(0.15f);
        Assert.Equal(110f, Hero.Data.Hp, 3);

        Hero.SetStatus(HumanStatus.Move);
        scene.Run(3f);
        Assert.Equal(110f, Hero.Data.Hp, 3);
    }

    [Fact]
    public void A_heal_level_taken_while_play_is_held_waits_for_the_run_and_keeps_the_earlier_level()
    {
        var row = Row(AbilityType.Heal, baseValue: 0.05f, value: 0.05f);
        Hero.ApplyAbility(row, false);
        // Clearing the wave drops the active heal value to zero, but the level reached must
        // survive: 0.05 + 0.05 is back in force once the run resumes.
        scene.Post(EventID.ClearWave);
        Assert.Equal(0f, Hero.healValue);

        Hero.ApplyAbility(row, false);
        scene.Post(EventID.RunGame);

        Assert.Equal(0.1f, Hero.healValue, 4);
    }

    [Fact]
    public void Accepting_an_ability_saves_the_fraction_the_next_level_starts_at()
    {
        scene.SetHpFraction(0.4f);
        scene.Post(EventID.AcceptAbility);
        Assert.Equal(0.4f, DataManager.Save.Hero.PerHp, 4);
    }

    /// <summary>
    /// Builds a row by hand, so the expected numbers do not hang on the shipped ability table.
    /// </summary>
    private static AbilityEntity Row(AbilityType type, float baseValue, float value, float delay = 0f) =>
        new() { Type = type, Base = baseValue, Value = value, Delay = delay };

    /// <summary>
    /// Looks up the shipped table, since the event carries an index and not a row. First throws if
    /// the table has no ability of that type.
    /// </summary>
    private static int Index(AbilityType type) => DataManager.Base.Ability.Dictionary.Values.First(a => a.Type == type).Index;
}
