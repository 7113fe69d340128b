using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Can be pushed away by a blast.</summary>
public interface IExplosionForce
{
    void ExplosionForce(ExplosionForceData data);
}
