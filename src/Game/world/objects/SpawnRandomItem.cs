using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;

namespace Whirlblade.Game.World.Objects;

/// <summary>A spawner that picks its template uniformly from <see cref="items"/> each time.</summary>
public sealed class SpawnRandomItem : SpawnObject
{
    public List<Prefab> items = new();

    public override void Spawn()
    {
        if (items.Count == 0) throw new InvalidOperationException($"The random spawner '{Node.Name}' has no items to choose from.");
        template = items[GameRandom.Shared.Range(0, items.Count)];
        base.Spawn();
    }
}
