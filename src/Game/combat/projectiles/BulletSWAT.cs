using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tweening;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.Combat;

/// <summary>A lobbed grenade: it hops to where the hero stood when the throw began and blows up there, whoever is there.</summary>
public sealed class BulletSWAT : Behaviour
{
    /// <summary>Authored: the blast template.</summary>
    public Prefab explosionSWAT = null!;

    /// <summary>Seconds a ground marker outlives the grenade's flight should the grenade never blow up.</summary>
    private const float MarkerSpare = 1f;

    private readonly Action explode;
    private float damage;
    private AutoDestroyObject? marker;

    public BulletSWAT() => explode = Explode;

    public void Move(Vector3 posEnd, float damage, float jumpPower, float timeJump, int numJump)
    {
        this.damage = damage;
        Tweens.Jump(Node, posEnd, jumpPower, numJump, timeJump).SetEase(Ease.Linear).OnComplete(explode);
    }

    /// <summary>
    /// The ground marker of this throw stays until the blast strikes: through the flight (a little longer, in
    /// case the grenade never lands), then for the blast's own delay.
    /// </summary>
    public void Mark(Node ground, float timeJump)
    {
        marker = ground.GetComponent<AutoDestroyObject>();
        if (marker is null) return;
        marker.AutoDestroy(timeJump + MarkerSpare);
    }

    public override void OnDisable() => Tweens.Kill(Node);

    private void Explode()
    {
        var blast = EffExplode.Fire(explosionSWAT, Node.Parent, Node.Position, damage);
        if (marker is not null && marker.IsLive)
        {
            marker.AutoDestroy(blast.overlapCircle.Delay);
        }

        marker = null;
        EngineContext.Current.Pool.Despawn(Node);
    }
}
