/*
 * Plays the behaviour that sets one enemy kind apart from another: outfits, the chef's anger, the
 * exploding dog, the police officer's aim and bullet, the SWAT grenade and the big one's death
 * blast. Each test takes enemies from an EnemyScene, where the hero stands at the origin, gives
 * them orders or damage, steps the host and then reads the enemy, the recorded events or the
 * objects below the scene's World node. Tests that give the orders themselves first switch the
 * enemy's tree off, so that it can't act on its own in between.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World;
using Whirlblade.Game.World.Objects;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

public sealed class EnemyKindTests : IDisposable
{
    private readonly EnemyScene world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_kind_builds_from_its_shipped_rig_and_tree_and_spawns()
    {
        foreach (var kind in EnemyTemplates.Kinds)
        {
            // The kind's id serves as the y coordinate, so kinds with different ids don't spawn on
            // top of each other.
            var enemy = world.Spawn<Enemy>(kind, new Vector2(10f, kind.Id));
            Assert.Equal(kind.Id, enemy.EnemyData.Id);
            Assert.Equal("Spawn", EnemyScene.Playing(enemy));
        }
    }

    [Fact]
    public void The_normal_enemy_wears_one_of_eight_outfits_walks_fast_and_dies_one_of_three_ways()
    {
        // The scene seeds the random generator, so these thirty draws come out the same on each
        // run; there must be enough of them for all three death animations to turn up.
        var enemies = Enumerable.Range(0, 30).Select(_ => world.Spawn<EnemyNormal>(new Vector2(4f, 4f))).ToList();

        Assert.All(enemies, e => Assert.Matches("^Set_[1-8]$", e.sa.Skeleton.Skin.Name));
        Assert.All(enemies, e => Assert.Equal("MoveFast", e.Data.AnimMove));
        Assert.Equal(["Die1", "Die2", "Die3"], enemies.Select(e => e.EnemyData.AnimDie).Distinct().Order());
    }

    [Fact]
    public void The_chef_gets_angry_once_below_half_health_and_adds_half_its_row_speed_to_its_current_speed()
    {
        var chef = world.Ready<EnemyChef>(new Vector2(15f, 0f));
        Assert.Equal("Move_Shield", chef.Data.AnimMove);
        // The anger bonus is measured on the row's speed, while start is the speed this chef
        // really got when it spawned, so the two are kept apart.
        var row = EnemyScene.Row(4);
        var max = chef.Data.MaxHp;
        var start = chef.Data.MoveSpeed;

        // Two hits straddle the threshold: 40% of the maximum leaves 60% and no anger, then 20%
        // more leaves 40%, which is below half.
        chef.Hit(new DamageData { Value = max * 0.4f });
        Assert.False(chef.angry);
        var swamp = new SlowData { Agent = ObjectTag.Swamp, Percent = 0.5f, IsSwitch = true };
        chef.AddSlow(swamp);
        // Read with the slows already on, because the bonus must be added to the slowed speed and
        // not replace it.
        var slowed = chef.Data.MoveSpeed;
        chef.Hit(new DamageData { Value = max * 0.2f });

        Assert.True(chef.angry);
        Assert.Equal("Angry", EnemyScene.Playing(chef));
        Assert.False(chef.behavior.Enabled || chef.clHit.Enabled);
        Assert.Equal(slowed + (row.MoveSpeed * world.Config.SpeedAngryEnemyChef), chef.Data.MoveSpeed, 3);
        Assert.Equal(("Move", "Attack", "Idle"), (chef.Data.AnimMove, chef.EnemyData.AnimAttack, chef.Data.AnimIdle));
        Assert.Matches("^Hit[12]$", chef.EnemyData.AnimHit);

        // A hit while it rages neither cuts "Angry" short nor angers it again.
        chef.Hit(new DamageData { Value = max * 0.05f });
        Assert.Equal("Angry", EnemyScene.Playing(chef));
        world.Host.RunSeconds(EnemyScene.Duration(chef, "Angry") + 0.05f);
        Assert.True(chef.behavior.Enabled && chef.clHit.Enabled);

        // With the slows gone the bonus is there exactly once.
        chef.RemoveSlow(swamp);
        Assert.Empty(chef.DicSlow);
        // Removing the slow gives back what it took and leaves the bonus alone. With a start of 2,
        // a slow of 1 and a bonus of b, the speed goes 2, 1, 1 + b, 2 + b.
        Assert.Equal(start + (row.MoveSpeed * world.Config.SpeedAngryEnemyChef), chef.Data.MoveSpeed, 3);
    }

    [Fact]
    public void The_dog_winds_up_near_the_hero_and_blows_itself_up_reporting_Active()
    {
        var dog = world.Ready<EnemyDog>(new Vector2(1.2f, 0f));

        // The dog's own tree stays on here and has 60 steps, one second, to notice the hero 1.2
        // away and begin its wind-up.
        Assert.True(world.Host.StepUntil(() => EnemyScene.Playing(dog) == "Waiting", 60));
        Assert.True(dog.EnemyData.Waiting);
        world.Host.RunSeconds(EnemyScene.Duration(dog, "Waiting") + 0.05f);

        var death = Assert.Single(world.Deaths);
        // Active tells a death the dog brought on itself from a kill; the big one below, killed by
        // a hit, reports false.
        Assert.True(death.Active);
        Assert.Equal("Skill", EnemyScene.Playing(dog));
        Assert.Equal(1, world.Count<EffExplode>());
        world.Host.RunSeconds(0.5f);
        Assert.True(world.HeroHits > 0);
    }

    [Theory]
    [InlineData(Direction.Right, 1f)]
    [InlineData(Direction.Left, -1f)]
    public void The_police_aims_its_arm_at_a_point_above_the_hero_mirrored_when_facing_left(Direction facing, float mirror)
    {
        var police = world.Ready<EnemyPolice>(new Vector2(3f, -2f));
        police.behavior.Enabled = false;
        // The bone's resting place is kept before the attack moves it, to check that it returns
        // there afterwards.
        var rest = police.oldTarget;

        police.SetDirection(facing);
        police.Attack();

        // The offset runs from the officer at (3, -2) to a point 0.5 above the hero: x is 0 - 3 =
        // -3 and y is 0.5 + 2 = 2.5. Facing left mirrors the rig, so the local x changes sign and
        // the bone goes to (3, 2.5).
        Assert.Equal(new Vector2((0f - 3f) * mirror, 0.5f - (-2f)), police.bone.LocalPosition);
        world.Host.RunSeconds(EnemyScene.Duration(police, "Attack") + 0.05f);
        Assert.Equal(rest, police.bone.LocalPosition);
    }

    [Fact]
    public void A_police_bullet_hits_the_hero_once_and_leaves()
    {
        var police = world.Ready<EnemyPolice>(new Vector2(4f, 0f));
        police.behavior.Enabled = false;
        police.SetDirection(Direction.Left);

        police.Attack();
        // Long enough for the shot to leave during the attack animation and cross the 4 units to
        // the hero; a bullet that stayed after its hit would still be counted below.
        world.Host.RunSeconds(1.5f);

        Assert.Equal(1, world.HeroHits);
        Assert.Equal(0, world.Count<BulletEnemy>());
    }

    [Fact]
    public void The_SWAT_marks_the_hero_spot_and_its_grenade_blows_up_there_even_when_the_hero_has_left()
    {
        var swat = world.Ready<EnemySWAT>(new Vector2(5f, 0f));
        swat.behavior.Enabled = false;
        swat.SetDirection(Direction.Left);

        swat.Attack();
        Assert.Equal(Vector3.Zero, swat.posTarget);
        // The hero steps 6 units away after the spot was taken, so a grenade that followed it
        // would land elsewhere and show up in the blast position.
        world.Hero.Node.Position = new Vector3(0f, 6f, 0f);
        world.Host.RunSeconds(EnemyScene.Duration(swat, "Attack") + 0.05f);
        Assert.Equal(Vector3.Zero, swat.posTarget);
        Assert.Equal(1, world.Count<BulletSWAT>());

        // The grenade is in the air for the configured jump time; the extra tenth lets the blast
        // appear.
        world.Host.RunSeconds(world.Config.TimeJumpEnemySwat + 0.1f);
        var blast = Assert.Single(Find<EffExplode>());
        Assert.Equal(Vector2.Zero, blast.Node.Position2);
        Assert.Equal(0, world.HeroHits);
    }

    [Fact]
    public void The_SWAT_marker_is_drawn_as_wide_as_the_blast_it_warns_of()
    {
        var swat = world.Ready<EnemySWAT>(new Vector2(5f, 0f));
        swat.behavior.Enabled = false;
        swat.SetDirection(Direction.Left);

        swat.Attack();
        // The marker must be measured now, during the warning, and the blast only after the
        // landing, so the two are read at different times.
        var marker = Assert.Single(Find<SpriteRenderer>(), s => s.Layer == SortingLayer.Danger && s.Sprite?.Name == "WarningMarker");
        // Half the drawn width is the marker's radius. LossyScale includes the scale of the
        // parents: a sprite 2 units wide at scale 1.5 is drawn 3 wide, which gives 1.5.
        var drawn = marker.Sprite!.WorldSize.X * marker.Node.LossyScale.X / 2f;
        world.Host.RunSeconds(EnemyScene.Duration(swat, "Attack") + world.Config.TimeJumpEnemySwat + 0.1f);

        var blast = Assert.Single(Find<HitOverlapCircle>());
        Assert.Equal(blast.radius, drawn, 2);
    }

    [Fact]
    public void The_big_one_blows_up_at_its_death_event()
    {
        var big = world.Ready<EnemyBig>(new Vector2(1.5f, 0f));
        big.behavior.Enabled = false;

        big.Hit(new DamageData { Value = 10000f });
        // Stops just short of the end of the death animation, so the blast must have come from an
        // event inside it and not from its end.
        world.Host.RunSeconds(EnemyScene.Duration(big, big.EnemyData.AnimDie) - 0.05f);

        Assert.Equal(1, world.Count<EffExplode>());
        Assert.True(world.HeroHits > 0);
        Assert.False(Assert.Single(world.Deaths).Active);
    }

    /// <summary>
    /// Collects the components of type T below the scene's World node, where enemies and their
    /// props are placed; the hero is outside it.
    /// </summary>
    private List<T> Find<T>()
        where T : class
    {
        var found = new List<T>();
        world.World.GetComponentsInChildren(found);
        return found;
    }
}
