namespace Whirlblade.Game.World;

/// <summary>Hits what is in a capsule, once per <see cref="AOverlap{T}.Ray"/>.</summary>
public sealed class HitOverlapCapsule : OverlapCapsule<IHit>
{
}
