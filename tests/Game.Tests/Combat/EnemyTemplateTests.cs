using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;
using Xunit;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>How each kind's template fits its rig: the bar over its head, the ice block over its body, where its shots leave from.</summary>
public sealed class EnemyTemplateTests : IDisposable
{
    private readonly EnemyScene world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The tops of the rigs as drawn (rigs/README.md; the bosses' drawn 1.35 times their art), and how big each kind is against a person.</summary>
    [Theory]
    [InlineData(0, 1.50f, 1f)]
    [InlineData(1, 1.88f, 1f)]
    [InlineData(3, 1.84f, 1.4f)]
    [InlineData(4, 2.00f, 1f)]
    [InlineData(10, 1.50f, 1f)]
    [InlineData(20, 3.78f, 2f)]
    [InlineData(21, 3.29f, 2f)]
    public void The_bar_sits_just_over_the_rig_and_the_ice_block_grows_with_the_kind(int id, float top, float scale)
    {
        var enemy = world.Spawn<Enemy>(EnemyTemplates.Kind(id), new Vector2(6f, 0f));

        Assert.InRange(enemy.objHp!.LocalPosition.Y - top, 0.1f, 0.35f);
        Assert.Equal(0f, enemy.objHp.LocalPosition.X + (enemy.objHp.LocalScale.X / 2f), 3);
        Assert.Equal(new Vector3(0f, 0.6f * scale, 0f), enemy.posFreeze!.LocalPosition);
        Assert.Equal(new Vector2(scale, scale), enemy.posFreeze.LocalScale);
    }

    [Theory]
    [InlineData(Direction.Left)]
    [InlineData(Direction.Right)]
    public void The_police_shot_leaves_from_the_guns_muzzle_bone(Direction facing)
    {
        var police = world.Still<EnemyPolice>(new Vector2(facing == Direction.Left ? 5f : -5f, 0f));
        var muzzle = Vector2.Zero;
        var log = new SpawnLog<BulletEnemy, Vector2>(world.Host, world.World, b => b.Node.Position2 - muzzle)
        {
            BeforeStep = () => muzzle = EnemyScene.Flat(BoneFollower.PositionOf(police.shoot)),
        };

        police.Attack();
        log.Run(EnemyScene.Duration(police, police.EnemyData.AnimAttack));

        // Within one frame of flight from the bone, which is on the side the officer faces.
        var shot = Assert.Single(log.Seen).Note;
        Assert.InRange(shot.Length(), 0f, (world.Config.SpeedBulletEnemyPolice / 60f) + 0.01f);
        var bone = police.sa.FindBone(EnemyProps.MuzzleBone)!.WorldPosition;
        Assert.Equal(facing == Direction.Left, bone.X < police.Node.Position2.X);
    }

    [Fact]
    public void The_thief_shows_its_own_coins_when_idle_and_its_own_dust_when_it_flees()
    {
        var thief = world.Spawn<EnemyThef>(new Vector2(3f, 0f));

        Assert.Equal("EnemyThef/EffIdle", thief.effIdle!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
        var dust = thief.effRunPrb.Build();
        Assert.Equal("EnemyThef/EffRun", dust.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }
}
