using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>
/// Hands out instances of templates from the object pool and takes them back. An instance placed under a
/// parent keeps its local placement.
/// </summary>
public sealed class PoolManager : Behaviour
{
    public static PoolManager? S => SceneSingleton<PoolManager>.S;

    public override void Awake() => SceneSingleton<PoolManager>.Claim(this);

    public Node Spawn(Prefab template) => EngineContext.Current.Pool.Spawn(template);

    public Node Spawn(Prefab template, Node parent) => EngineContext.Current.Pool.Spawn(template, parent);

    public T Spawn<T>(Prefab template)
        where T : class => EngineContext.Current.Pool.Spawn<T>(template);

    public T Spawn<T>(Prefab template, Node parent)
        where T : class => EngineContext.Current.Pool.Spawn<T>(template, parent);

    /// <summary>Returns the instance after <paramref name="delay"/> seconds of game time (0: now).</summary>
    public void Despawn(Node instance, float delay = 0) => EngineContext.Current.Pool.Despawn(instance, delay);

    public void Despawn(Behaviour component, float delay = 0) => EngineContext.Current.Pool.Despawn(component, delay);

    public void DespawnAll() => EngineContext.Current.Pool.DespawnAll();
}
