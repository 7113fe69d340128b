using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tweening;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.Combat;

/// <summary>A lobbed grenade: it hops to where the hero stood when the throw began and blows up there, whoever is there.</summary>
public sealed class BulletSWAT : Behaviour
{
    /// <summary>Authored: the blast template.</summary>
    public Prefab explosionSWAT = null!;

    private readonly Action explode;
    private float damage;

    public BulletSWAT() => explode = Explode;

    public void Move(Vector3 posEnd, float damage, float jumpPower, float timeJump, int numJump)
    {
        this.damage = damage;
        Tweens.Jump(Node, posEnd, jumpPower, numJump, timeJump).SetEase(Ease.Linear).OnComplete(explode);
    }

    public override void OnDisable() => Tweens.Kill(Node);

    private void Explode()
    {
        EffExplode.Fire(explosionSWAT, Node.Parent, Node.Position, damage);
        EngineContext.Current.Pool.Despawn(Node);
    }
}
