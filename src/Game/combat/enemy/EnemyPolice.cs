using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Combat;

/// <summary>The police officer aims its arm at a point above the hero and fires a bullet at the attack's "attack" event.</summary>
public sealed class EnemyPolice : Enemy
{
    public const string TargetBone = "Target";

    /// <summary>Authored: the muzzle.</summary>
    public Node shoot = null!;

    /// <summary>Authored: the bullet template.</summary>
    public Prefab bullet = null!;

    /// <summary>The aim point above the hero.</summary>
    public readonly Vector3 offset = new(0f, 0.5f, 0f);

    /// <summary>The aiming bone's rest position.</summary>
    public Vector2 oldTarget;

    public Bone bone = null!;

    /// <summary>The aim point of the current attack.</summary>
    public Vector2 posTarget;

    public override void Awake()
    {
        base.Awake();
        bone = sa.FindBone(TargetBone) ?? throw new InvalidDataException($"The rig '{sa.Rig!.Name}' of '{Node.Name}' has no bone \"{TargetBone}\" to aim with.");
        oldTarget = bone.LocalPosition;
    }

    public override void Set()
    {
        base.Set();
        // Given back to the rig, which rests it at oldTarget: an unheld rig can draw its sampled frames.
        bone.Unpin();
        var spread = gameConfig.RandomRangeEnemyPolice;
        enemyData.RangeAttack = Row.RangeAttack + GameRandom.Shared.Range(spread.X, spread.Y);
    }

    public override void Attack()
    {
        if (Hero is { } hero)
        {
            var aim = hero.Position() + offset;
            posTarget = new Vector2(aim.X, aim.Y);
            var own = Node.Position;
            var mirror = data.Direction == Direction.Right ? 1f : -1f;
            bone.LocalPosition = new Vector2((posTarget.X - own.X) * mirror, posTarget.Y - own.Y);
        }

        base.Attack();
    }

    /// <summary>Fires from the muzzle at the aim point; the melee overlap is not used.</summary>
    public override void AttackEvent()
    {
        var from = BoneFollower.PositionOf(shoot);
        var angle = MathHelper.Angle(Flat(from), posTarget);
        var shot = EngineContext.Current.Pool.Spawn<BulletEnemy>(bullet, Node.Parent);
        shot.Node.Position = from;
        shot.Set(angle, data.Dmg, gameConfig.SpeedBulletEnemyPolice);
    }

    public override void AttackComplete()
    {
        base.AttackComplete();
        bone.Unpin();
    }
}
