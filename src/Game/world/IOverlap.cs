using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>
/// A one-shot area query: the setters choose what it delivers (each turns its effect on for good), <see cref="Ray"/>
/// fires it.
/// </summary>
public interface IOverlap
{
    /// <summary>Seconds from <see cref="Ray"/> to the strike.</summary>
    float Delay { get; }

    void SetDamage(DamageData damage);

    void SetDamage(float dmg);

    void SetExplosionForce(ExplosionForceData explosionForce);

    void SetExplosionForce(float force);

    void SetIce(IceData ice);

    void SetIce(float time);

    void Ray();
}
