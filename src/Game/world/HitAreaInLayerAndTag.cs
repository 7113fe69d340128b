namespace Whirlblade.Game.World;

/// <summary>A filtered area for hit receivers.</summary>
public sealed class HitAreaInLayerAndTag : InteractAreaInLayerAndTag<IHit>
{
}
