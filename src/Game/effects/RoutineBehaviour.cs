using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>
/// A component with one routine of its own, written as <see cref="Step"/>: starting it stops the running one,
/// disabling the object stops it, and restarts allocate nothing once warm.
/// </summary>
public abstract class RoutineBehaviour : Behaviour
{
    private readonly StepRoutines routines = new();
    private readonly Func<float> step;
    private RoutineHandle handle;

    protected RoutineBehaviour() => step = Step;

    protected bool IsRunning => handle.IsRunning;

    public override void OnDisable() => StopRoutine();

    /// <summary>Stops the running routine and starts a new one, whose first step runs at once.</summary>
    protected void StartRoutine(Segment segment = Segment.Update, string? tag = null)
    {
        handle.Kill();
        handle = routines.Run(step, Node, segment, tag);
    }

    protected void StopRoutine() => handle.Kill();

    /// <summary>One pass of the routine: what it waits for next, or <see cref="StepRoutines.Done"/>.</summary>
    protected abstract float Step();
}
