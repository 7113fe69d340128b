using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>A filtered area for main body colliders.</summary>
public sealed class MainAreaInLayerAndTag : InteractAreaInLayerAndTag<IMain>
{
}
