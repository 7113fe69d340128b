/*
 * Checks the damage numbers by collecting the active ones from the scene and comparing them with
 * the Shown counter. One test goes through Enemy.Hit and follows a number from the hit back to the
 * pool; the others call Show directly to try the switch, the cap and the rounding. Time moves only
 * when the host is stepped, so numbers shown in a row are all alive together.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>Numbers over the enemies the hero hits: pooled, capped, off by the player's switch.</summary>
public sealed class DamageNumberTests : IDisposable
{
    private readonly EnemyScene world = new();
    private readonly DamageNumbers numbers;

    public DamageNumberTests()
    {
        numbers = DamageNumberTemplate.Build(world.Host.Context.Scenes.Active);
        world.Host.Step();
    }

    public void Dispose()
    {
        // The switch is static, so a test that fails while it is off would otherwise hide the
        // numbers from later tests.
        EffectSwitches.DamageNumbers = true;
        world.Dispose();
    }

    [Fact]
    public void A_hit_rises_as_its_rounded_damage_over_the_enemy_and_goes_back_to_the_pool()
    {
        var enemy = world.Ready<EnemyNormal>(new Vector2(4f, 2f));

        enemy.Hit(new DamageData { Value = 24.6f });
        var shown = Numbers();
        Assert.Single(shown);
        Assert.Equal("25", shown[0].Text);
        // The enemy stands at a height of 2, so the number has to appear above that point.
        Assert.True(shown[0].Node.Position.Y > 2f);

        world.Host.RunSeconds(DamageNumber.Seconds + 0.1f);
        Assert.Empty(Numbers());
        Assert.Equal(0, numbers.Shown);

        // The same pooled number serves the next hit.
        enemy.Hit(new DamageData { Value = 3f, IsCrit = true });
        Assert.Same(shown[0], Assert.Single(Numbers()));
    }

    [Fact]
    public void Switched_off_no_number_appears_and_a_crowd_of_hits_is_capped()
    {
        EffectSwitches.DamageNumbers = false;
        numbers.Show(Vector3.Zero, 10f, false);
        Assert.Empty(Numbers());

        EffectSwitches.DamageNumbers = true;
        // No frame passes between these calls, so no number can expire and make room: the 20 calls
        // beyond the cap must not add to the count.
        for (var i = 0; i < DamageNumbers.MaxShown + 20; i++) numbers.Show(new Vector3(i * 0.1f, 0f, 0f), 10f, false);
        Assert.Equal(DamageNumbers.MaxShown, Numbers().Count);
        Assert.Equal(DamageNumbers.MaxShown, numbers.Shown);
    }

    /// <summary>
    /// 0.4 rounds to 0 and NaN is no amount, so neither shows a text; 1.5 becomes "2", and large
    /// values get no group separators.
    /// </summary>
    [Theory]
    [InlineData(0.4f, null)]
    [InlineData(float.NaN, null)]
    [InlineData(1.5f, "2")]
    [InlineData(123456f, "123456")]
    public void Damage_texts_are_whole_numbers_and_slivers_show_nothing(float damage, string? text)
    {
        numbers.Show(Vector3.Zero, damage, false);
        var shown = Numbers();
        if (text is null) Assert.Empty(shown);
        else Assert.Equal(text, Assert.Single(shown).Text);
    }

    private List<WorldText> Numbers()
    {
        var texts = new List<WorldText>();
        foreach (var root in world.Host.Context.Scenes.Active.Roots)
        {
            // Numbers are roots of the scene, and an inactive one is waiting in the pool.
            if (root.GetComponent<DamageNumber>() is not null && root.ActiveSelf) texts.Add(root.GetComponent<WorldText>()!);
        }

        return texts;
    }
}
