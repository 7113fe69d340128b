using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Combat;

/// <summary>An enemy's shot: flies straight until its hit area meets a receiver, hits it once and goes back to the pool.</summary>
public sealed class BulletEnemy : Behaviour
{
    public GameConfig gameConfig = null!;

    /// <summary>Authored; the value is set per shot.</summary>
    public DamageData damage = new() { Agent = ObjectTag.Enemy };

    public MoveForwardObject move = null!;

    public override void Awake() =>
        move ??= GetComponent<MoveForwardObject>() ?? throw new InvalidOperationException($"The bullet '{Node.Name}' has no forward mover.");

    public void Set(float angle, float dmg, float speed)
    {
        damage.Value = dmg;
        move.Set(angle, speed);
        move.Move();
    }

    /// <summary>The hit area's enter report; a collider without a hit receiver lets the bullet fly on.</summary>
    public void HitEnter2D(Collider collider)
    {
        if (!IsLive) return;
        var hit = collider.Node.GetComponent<IHit>();
        if (hit is null) return;
        hit.Hit(damage);
        EngineContext.Current.Pool.Despawn(Node);
    }
}
