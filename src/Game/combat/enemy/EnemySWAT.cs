using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Combat;

/// <summary>The SWAT marks where the hero stands and lobs a grenade there at the attack's "attack" event.</summary>
public sealed class EnemySWAT : Enemy
{
    /// <summary>Authored: the muzzle.</summary>
    public Node shoot = null!;

    /// <summary>Authored: the grenade template.</summary>
    public Prefab bullet = null!;

    /// <summary>Authored: the ground marker template.</summary>
    public Prefab alert = null!;

    /// <summary>Where the grenade lands.</summary>
    public Vector3 posTarget;

    /// <summary>The ground marker of the attack under way.</summary>
    private Node? marker;

    public override void Set()
    {
        base.Set();
        var spread = gameConfig.RandomRangeEnemySWAT;
        enemyData.RangeAttack = Row.RangeAttack + GameRandom.Shared.Range(spread.X, spread.Y);
    }

    public override void Attack()
    {
        if (Hero is { } hero)
        {
            posTarget = hero.Position();
            marker = EngineContext.Current.Pool.Spawn(alert, Node.Parent);
            marker.Position = posTarget;
        }

        base.Attack();
    }

    public override void AttackEvent()
    {
        var grenade = EngineContext.Current.Pool.Spawn<BulletSWAT>(bullet, Node.Parent);
        grenade.Node.Position = BoneFollower.PositionOf(shoot);
        grenade.Move(posTarget, data.Dmg, gameConfig.PowerJumpEnemySwat, gameConfig.TimeJumpEnemySwat, 1);

        // A marker whose time ran out before the throw (a slowed or frozen attack) went back to the pool: a new one.
        if (!Node.Alive(marker) || !marker!.ActiveInHierarchy || marker.Position != posTarget)
        {
            marker = EngineContext.Current.Pool.Spawn(alert, Node.Parent);
            marker.Position = posTarget;
        }

        grenade.Mark(marker, gameConfig.TimeJumpEnemySwat);
        marker = null;
    }

    public override void AttackComplete()
    {
        base.AttackComplete();
        posTarget = Vector3.Zero;
    }
}
