/*
 * Forwards each call to the pool of whichever context is current at that moment and keeps no state
 * of its own.
 */
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Pooling;

/// <summary>Static front of the current context's pool.</summary>
public static class Pool
{
    public static Node Spawn(Prefab prefab, Node? parent = null) => EngineContext.Current.Pool.Spawn(prefab, parent);

    public static int Prepare(Prefab prefab, int count, int most = int.MaxValue) => EngineContext.Current.Pool.Prepare(prefab, count, most);

    public static T Spawn<T>(Prefab prefab, Node? parent = null)
        where T : class => EngineContext.Current.Pool.Spawn<T>(prefab, parent);

    /// <summary>
    /// A positive delay only queues the return, which lapses if the node is returned and spawned
    /// again first.
    /// </summary>
    public static void Despawn(Node node, float delay = 0f) => EngineContext.Current.Pool.Despawn(node, delay);

    public static void DespawnAll() => EngineContext.Current.Pool.DespawnAll();
}
