using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Takes a pickup.</summary>
public interface ILoot
{
    void Loot(LootData data);
}
