/*
 * Pins down what a hit does to the hero and in which order shield, immunity, zone reduction,
 * amulet and death come into play. Each test sends DamageData through Hit and reads health, the
 * events posted and the scene's journal of pushes. Direct hits grant a spell of immunity and
 * contact hits do not, so tests that need several hits in a row send contact ones. Further tests
 * cover the clone that stands in for the hero's position, the guide arrow and the critical roll.
 * Time moves only through the scene's Run and the host's Step.
 */
using Whirlblade.Game.Core;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public sealed class HeroHitTests : IDisposable
{
    private readonly HeroScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Counts pushes recorded since the scene began, so the tests compare running totals.
    /// </summary>
    private int Pushes() => scene.Journal.Count(l => l.StartsWith("push ", StringComparison.Ordinal));

    private float MaxHp => scene.Hero.Data.MaxHp;

    [Theory]
    [InlineData(30f, 50f, 20f, true, false)]
    [InlineData(60f, 50f, 0f, false, true)]
    [InlineData(50f, 50f, 0f, false, false)]
    public void A_shield_takes_the_hit_first_and_only_what_it_cannot_hold_reaches_the_hero(float shieldHp, float hit, float taken, bool posted, bool shieldLeft)
    {
        // CreateShield takes a fraction of maximum health, so the wanted points are divided by it:
        // 30 of 200 is 0.15. A shield of 50 hit for 50 is used up, yet nothing reaches the hero
        // and no event is posted.
        scene.Hero.CreateShield(shieldHp / MaxHp, 10f);

        scene.Hero.Hit(new DamageData { Value = hit });

        Assert.Equal(MaxHp - taken, scene.Hero.Data.Hp, 3);
        Assert.Equal(posted, scene.Events.Contains(EventID.HitHero));
        Assert.Equal(shieldLeft, scene.Hero.Shield is not null);
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 2, false)]
    [InlineData(true, 2, true)]
    public void A_direct_hit_grants_a_fixed_one_and_a_half_seconds_and_contact_never_does(bool direct, int counted, bool waitPastInvincibility)
    {
        scene.Hero.Hit(new DamageData { Value = 10f, IsDirect = direct });
        Assert.Equal(direct, scene.Hero.IsImmune);
        // The second hit comes after 1 s, inside the 1.5 s of immunity, or after 1.6 s, just past
        // it. Contact hits count both times even at 1 s.
        scene.Run(waitPastInvincibility ? 1.6f : 1f);
        scene.Hero.Hit(new DamageData { Value = 10f, IsDirect = direct });

        Assert.Equal(MaxHp - (10f * counted), scene.Hero.Data.Hp, 3);
        Assert.Equal(counted, scene.Events.Count(e => e == EventID.HitHero));
    }

    [Theory]
    [InlineData(0.30f, 10f)]
    [InlineData(0.31f, 20f)]
    public void A_badly_hurt_hero_takes_the_zones_reduced_damage(float fraction, float taken)
    {
        // The limit itself is included: at 0.30 a hit of 20 is halved to 10, while at 0.31 all 20
        // land.
        scene.Hero.ZoneEntity.LimitHp = 0.3f;
        scene.Hero.ZoneEntity.SubtractDmg = 0.5f;
        scene.SetHpFraction(fraction);
        // Read after the fraction is set, so only the loss from the hit is compared.
        var before = scene.Hero.Data.Hp;

        scene.Hero.Hit(new DamageData { Value = 20f, IsDirect = false });

        Assert.Equal(before - taken, scene.Hero.Data.Hp, 3);
    }

    [Fact]
    public void A_hit_sets_off_the_amulet_blast_then_its_shield_and_hits_during_its_cooldown_do_not_again()
    {
        var config = scene.Hero.gameConfig;
        scene.Hero.amuletValue = 0.25f;
        // An enemy has to be near, as the blast is observed through the push it leaves in the
        // journal.
        scene.Enemy("near", new System.Numerics.Vector2(1f, 0.5f));

        scene.Hero.Hit(new DamageData { Value = 10f, IsDirect = false });
        // The shield does not exist yet right after the hit; it follows within 0.25 s, holding
        // 0.25 * 200 = 50.
        Assert.Null(scene.Hero.Shield);
        scene.Run(0.25f);
        Assert.Equal(1, Pushes());
        Assert.Equal(50f, scene.Hero.Shield!.Hp, 3);

        // The shield takes the next hit; hits until the cooldown ends set nothing off.
        scene.Hero.Hit(new DamageData { Value = 10f, IsDirect = false });
        Assert.Equal(40f, scene.Hero.Shield!.Hp, 3);
        // Outlasts the amulet's shield but not its cooldown, so the next hit reaches the hero
        // without setting off a blast.
        scene.Run(config.ExitAmulet + 0.1f);
        Assert.Null(scene.Hero.Shield);
        scene.Hero.Hit(new DamageData { Value = 10f, IsDirect = false });
        scene.Run(0.5f);
        Assert.Null(scene.Hero.Shield);
        Assert.Equal(1, Pushes());

        // Once the cooldown is over, a hit sets off the blast again and the total rises to two.
        scene.Run(config.CooldownAmulet);
        scene.Hero.Hit(new DamageData { Value = 10f, IsDirect = false });
        scene.Run(0.25f);
        Assert.Equal(2, Pushes());
    }

    [Fact]
    public void Death_posts_once_turns_the_body_off_and_revive_brings_it_back_shielded_and_invincible()
    {
        scene.Hero.Hit(new DamageData { Value = MaxHp * 2f });

        Assert.Equal(0f, scene.Hero.Data.Hp);
        // The order is part of the check: the hit is announced before the death.
        Assert.Equal([EventID.HitHero, EventID.DieHero], scene.Events);
        Assert.False(scene.Hero.posKnife.ActiveSelf);
        Assert.False(scene.Hero.clHit.Enabled);
        // Hitting a dead hero must post nothing, so the event count stays at two.
        scene.Hero.Hit(new DamageData { Value = 1f });
        Assert.Equal(2, scene.Events.Count);

        scene.Hero.Revive();

        Assert.Contains("Hồi sinh", scene.Sounds.Played);
        Assert.Equal(MaxHp, scene.Hero.Data.Hp);
        Assert.True(scene.Hero.posKnife.ActiveSelf && scene.Hero.clHit.Enabled && scene.Hero.clMain.Enabled);
        // The revive shield is worth full health, and it ends together with the immunity after
        // TimeImmotalRevive.
        Assert.Equal(MaxHp, scene.Hero.Shield!.Hp);
        Assert.True(scene.Hero.IsImmune);
        scene.Run(scene.Hero.gameConfig.TimeImmotalRevive + 0.1f);
        Assert.False(scene.Hero.IsImmune);
        Assert.Null(scene.Hero.Shield);
    }

    [Theory]
    [InlineData(EventID.ClearWave, EventID.RunGame)]
    [InlineData(EventID.SpawnBoss, EventID.HideAlert)]
    public void Pauses_of_play_make_the_hero_immune_until_play_goes_on(EventID pause, EventID resume)
    {
        scene.Post(pause);
        // Sent as contact, so the immunity seen here comes from the pause and not from a direct
        // hit.
        scene.Hero.Hit(new DamageData { Value = 10f, IsDirect = false });
        Assert.Equal(MaxHp, scene.Hero.Data.Hp);

        scene.Post(resume);
        scene.Hero.Hit(new DamageData { Value = 10f, IsDirect = false });
        Assert.Equal(MaxHp - 10f, scene.Hero.Data.Hp);
    }

    [Fact]
    public void A_clone_draws_the_enemies_until_a_hit_bigger_than_its_hit_points_removes_it()
    {
        scene.Hero.Node.Position = new(2f, 1f, 0f);
        // A fraction of 0.1 gives the clone 20 hit points. Its hit collider is off at first and on
        // by 0.6 s.
        scene.Hero.CreateSubtitute(0.1f, 10f);
        var clone = scene.Hero.Subtitute!;
        Assert.False(clone.clHit.Enabled);
        scene.Run(0.6f);
        Assert.True(clone.clHit.Enabled);
        scene.Hero.Node.Position = new(5f, 1f, 0f);
        // While the clone lives, Position() gives the clone's spot although the hero has walked on
        // to x = 5.
        Assert.Equal(new(2f, 1f, 0f), scene.Hero.Position());

        // 200 against 20 hit points removes the clone, and Position() goes back to the hero's own
        // node.
        clone.Hit(new DamageData { Value = MaxHp });

        Assert.Null(scene.Hero.Subtitute);
        Assert.False(clone.Node.ActiveSelf);
        Assert.Equal(scene.Hero.Node.Position, scene.Hero.Position());
    }

    [Fact]
    public void The_pointer_shows_once_it_follows_something_and_hides_when_its_targets_go()
    {
        var arrow = scene.Hero.arrow;
        Assert.False(arrow.Node.ActiveSelf);
        // The target lies straight below, the way the arrow's art points when unturned, so the
        // expected rotation is 0.
        var target = scene.Enemy("teleport", new System.Numerics.Vector2(0f, -5f));

        scene.Hero.ArrowFollow(target);
        // Following alone is not enough to test; the arrow is checked after a step has let it
        // update.
        scene.Game.Host.Step();
        Assert.True(arrow.Node.ActiveSelf);
        Assert.Equal(0f, arrow.Node.Rotation, 1);

        target.Destroy();
        scene.Game.Host.Step(2);
        Assert.False(arrow.Node.ActiveSelf);
    }

    [Fact]
    public void The_knife_damage_record_rolls_its_critical_per_call()
    {
        // ToList matters: the query is lazy, and without it each assertion would roll a new set of
        // records.
        var records = Enumerable.Range(0, 400).Select(_ => scene.Hero.Damage()).ToList();

        Assert.All(records, d => Assert.True(d.IsDirect && d.Agent == ObjectTag.Hero));
        Assert.All(records, d => Assert.Equal(d.IsCrit ? 20f : 10f, d.Value));
        var crits = records.Count(d => d.IsCrit);
        // Only a loose band, 5 to 17.5 percent of 400 calls, since the roll is random. It fails if
        // criticals are absent or come with every call.
        Assert.InRange(crits, 20, 70);
    }
}
