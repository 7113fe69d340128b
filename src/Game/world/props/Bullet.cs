using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// A straight-flying shot (the hero's side unless a kind says otherwise): it flies along its heading until its
/// trigger area meets a hit receiver, hits it once and goes back to the pool; a collider without a receiver lets it fly on.
/// </summary>
public class Bullet : Behaviour
{
    /// <summary>Authored; the value is set per shot.</summary>
    public DamageData damage = new() { Agent = ObjectTag.Bullet };

    public MoveForwardObject move = null!;

    public override void Awake() =>
        move ??= GetComponent<MoveForwardObject>() ?? throw new InvalidOperationException($"The bullet '{Node.Name}' has no forward mover.");

    public void Set(float angle, float dmg, float speed)
    {
        damage.Value = dmg;
        move.Set(angle, speed);
        move.Move();
    }

    public void HitEnter2D(Collider collider)
    {
        if (!IsLive) return;
        var hit = collider.Node.GetComponent<IHit>();
        if (hit is null) return;
        hit.Hit(damage);
        EngineContext.Current.Pool.Despawn(Node);
    }
}
