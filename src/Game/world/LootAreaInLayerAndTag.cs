namespace Whirlblade.Game.World;

/// <summary>A filtered area for loot receivers.</summary>
public sealed class LootAreaInLayerAndTag : InteractAreaInLayerAndTag<ILoot>
{
}
