using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Takes a hit.</summary>
public interface IHit
{
    void Hit(DamageData data);
}
