namespace Whirlblade.Game.World;

/// <summary>A filtered area for slow receivers.</summary>
public sealed class SlowAreaInLayerAndTag : InteractAreaInLayerAndTag<ISlow>
{
}
