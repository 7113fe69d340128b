/*
 * Checks what the hero gains from loot: currency credited to the zone, hit points healed, and hit
 * point pickups dropped by kills. Each case gets a new HeroScene, because xunit builds the class
 * anew per case. Loot tests call Hero.Loot directly, while drop tests first set the zone's drop
 * tuning, then the hero's health, and then post enemy deaths. Results are read from the live zone
 * record and the hero's data.
 */
using System.Numerics;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World.Objects;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public sealed class HeroLootTests : IDisposable
{
    private readonly HeroScene scene = new();

    public void Dispose() => scene.Dispose();

    private ZoneData Zone => DataManager.Live.Zone.Value;

    /// <summary>
    /// At a 0.25 bonus, 10 coins earn 2.5, which rounds to 2 and gives 12, while 6 earn 1.5, which
    /// also rounds to 2 and gives 8. Diamonds get no bonus.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Coin, 0.25f, 10ul, 12ul)]
    [InlineData(CurrencyType.Coin, 0.25f, 6ul, 8ul)]
    [InlineData(CurrencyType.Coin, 0f, 10ul, 10ul)]
    [InlineData(CurrencyType.Diamond, 0.25f, 10ul, 10ul)]
    public void The_coin_bonus_adds_its_share_rounded_half_to_even(CurrencyType type, float coinValue, ulong amount, ulong expected)
    {
        scene.Hero.coinValue = coinValue;
        var carried = new CurrencyData { Type = type, Value = amount };

        scene.Hero.Loot(new LootData { Type = LootType.Currency, Data = carried });

        Assert.Equal(expected, Zone.Currency[type]);
        // The bonus goes into the zone's total only; the loot's own record must keep its amount.
        Assert.Equal(amount, carried.Value);
    }

    [Fact]
    public void A_hit_point_pickup_heals_its_fraction_of_the_maximum_but_never_past_it()
    {
        scene.SetHpFraction(0.5f);
        scene.Hero.Loot(new LootData { Type = LootType.Hp, Data = 0.2f });
        // The maximum is 200, so half is 100 and a 0.2 pickup adds 40. The next one would add 180
        // and is cut off at 200.
        Assert.Equal(140f, scene.Hero.Data.Hp, 3);
        scene.Hero.Loot(new LootData { Type = LootType.Hp, Data = 0.9f });
        Assert.Equal(200f, scene.Hero.Data.Hp, 3);
    }

    /// <summary>
    /// Limits are 0.5 and 0.3, paired with rates by index. At 0.4 only the first applies; at 0.2
    /// both do and the second rate wins; at 0.6 neither does. Rates of 1 and -1 make the random
    /// roll certain.
    /// </summary>
    [Theory]
    [InlineData(0.4f, new[] { 1.0, -1.0 }, 1)]
    [InlineData(0.4f, new[] { -1.0, 1.0 }, 0)]
    [InlineData(0.2f, new[] { -1.0, 1.0 }, 1)]
    [InlineData(0.2f, new[] { 1.0, -1.0 }, 0)]
    [InlineData(0.6f, new[] { 1.0, 1.0 }, 0)]
    public void A_kill_drops_hit_points_at_the_rate_of_the_last_threshold_the_hero_is_under(float fraction, double[] rates, int drops)
    {
        Drops([0.5, 0.3], rates, maxDrop: 10);
        scene.SetHpFraction(fraction);

        Kill();

        Assert.Equal(drops, Zone.DropHp);
    }

    [Fact]
    public void Drops_wait_out_their_cooldown_and_stop_at_the_zones_maximum()
    {
        Drops([1.0], [1.0], maxDrop: 2);
        scene.SetHpFraction(0.5f);

        Kill();
        Kill();
        Assert.Equal(1, Zone.DropHp);

        // The extra 0.1 seconds clears the cooldown, so the last kill can be refused only by the
        // maximum of 2.
        scene.Run(scene.Hero.gameConfig.CooldownDropHpKillEnemy + 0.1f);
        Kill();
        scene.Run(scene.Hero.gameConfig.CooldownDropHpKillEnemy + 0.1f);
        Kill();
        Assert.Equal(2, Zone.DropHp);
    }

    [Fact]
    public void A_drop_hops_out_where_the_enemy_died_carrying_the_tuned_share_and_heals_when_taken()
    {
        Drops([1.0], [1.0], maxDrop: 5);
        scene.SetHpFraction(0.5f);

        Kill();
        var item = scene.Game.Host.Context.Scenes.FindObjectOfType<ItemObject>()!;
        Assert.Equal(LootType.Hp, item.data.Type);
        Assert.Equal(scene.Hero.gameConfig.PerHpDropKillEnemy, item.data.Data.Fraction);
        scene.Run(1f);
        Assert.Equal(new Vector3(3f, 0.35f, 0f), item.Node.Position);

        // The hero walks onto it.
        scene.Hero.Node.Position = new Vector3(3f, -0.2f, 0f);
        scene.Run(0.2f);
        Assert.False(item.Node.ActiveInHierarchy);
        // Half of 200 plus the tuned share, here worth 40.
        Assert.Equal(140f, scene.Hero.Data.Hp, 3);
    }

    private void Drops(List<double> limits, double[] rates, int maxDrop)
    {
        var zone = scene.Hero.ZoneEntity;
        zone.LimitDrop = limits;
        zone.RateDrop = rates.ToList();
        zone.MaxDrop = maxDrop;
    }

    /// <summary>
    /// No enemy is needed: the death event alone triggers the drop, and its position is where the
    /// pickup appears.
    /// </summary>
    private void Kill() => scene.Post(EventID.DieEnemy, new DieData { Position = new Vector3(3f, 0f, 0f) });
}
