using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>Removes its object after a lifetime: back to the pool, or destroyed.</summary>
public sealed class AutoDestroyObject : RoutineBehaviour
{
    /// <summary>Authored: start the countdown whenever the object becomes enabled.</summary>
    public bool enable;

    /// <summary>Authored: return the object to the pool instead of destroying it.</summary>
    public bool pool;

    /// <summary>Authored: the lifetime in seconds.</summary>
    public float exit = 10f;

    private bool waited;
    private float wait;

    public override void OnEnable()
    {
        if (enable) AutoDestroy();
    }

    public void Set(float exit) => this.exit = exit;

    /// <summary>(Re)starts the countdown.</summary>
    public void AutoDestroy() => AutoDestroy(exit);

    /// <summary>(Re)starts the countdown with <paramref name="seconds"/> this once; the next life has its lifetime again.</summary>
    public void AutoDestroy(float seconds)
    {
        wait = seconds;
        waited = false;
        StartRoutine();
    }

    protected override float Step()
    {
        if (!waited)
        {
            waited = true;
            return Routines.WaitForSeconds(wait);
        }

        if (pool) Pool.Despawn(Node);
        else Node.Destroy();
        return StepRoutines.Done;
    }
}
