namespace Whirlblade.Game.World;

/// <summary>Freezes what is in a circle, once per <see cref="AOverlap{T}.Ray"/>.</summary>
public sealed class FreezeOverlapCircle : OverlapCircle<IFreeze>
{
}
