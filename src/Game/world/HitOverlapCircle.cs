namespace Whirlblade.Game.World;

/// <summary>Hits what is in a circle, once per <see cref="AOverlap{T}.Ray"/>.</summary>
public sealed class HitOverlapCircle : OverlapCircle<IHit>
{
}
