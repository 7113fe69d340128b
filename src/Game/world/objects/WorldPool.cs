using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// Takes a world object out of play: back to the pool when it came from there, destroyed when it was placed
/// as a plain copy (a spawner with <c>pool</c> off), so either kind of instance can end the same way.
/// </summary>
public static class WorldPool
{
    public static void Return(Node node)
    {
        var pool = EngineContext.Current.Pool;
        if (pool.IsSpawned(node)) pool.Despawn(node);
        else node.Destroy();
    }
}
