using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Motion;

/// <summary>
/// Removes its object <see cref="exit"/> seconds after <see cref="AutoDestroy"/> (or after enabling, with
/// <see cref="enable"/>): back to the pool with <see cref="pool"/>, destroyed otherwise. A second call restarts
/// the countdown; disabling ends it.
/// </summary>
public sealed class AutoDestroyObject : Behaviour
{
    public bool enable;

    public bool pool;

    public float exit = 10f;

    private readonly DelayedCalls calls = new();
    private readonly Action remove;
    private RoutineHandle handle;

    public AutoDestroyObject() => remove = Remove;

    public void Set(float exit) => this.exit = exit;

    public void AutoDestroy()
    {
        handle.Kill();
        handle = calls.Run(exit, remove, Node);
    }

    public override void OnEnable()
    {
        if (enable) AutoDestroy();
    }

    public override void OnDisable() => handle.Kill();

    private void Remove()
    {
        if (pool) EngineContext.Current.Pool.Despawn(Node);
        else Node.Destroy();
    }
}
