using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Hands pickups to whatever operation the owner's setup connected to <see cref="OnLoot"/>.</summary>
public sealed class LootObject : Behaviour, ILoot
{
    public event Action<LootData>? OnLoot;

    public void Loot(LootData data) => OnLoot?.Invoke(data);
}
