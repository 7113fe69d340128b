using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>
/// Routines written as one step method, called at every pass until it returns <see cref="Done"/>; the step
/// returns what a routine yields (<see cref="Routines.WaitForOneFrame"/>, <see cref="Routines.WaitForSeconds"/>).
/// The iterators are reused and shared by every component of the thread, so a pooled object that restarts its
/// routine on every spawn, even on its first life, takes one an earlier routine left instead of making its own.
/// Keep the step delegate in a field and the routine's counters in the component.
/// </summary>
public sealed class StepRoutines
{
    /// <summary>Returned by a step to end the routine.</summary>
    public const float Done = float.PositiveInfinity;

    [ThreadStatic] private static Stack<Runner>? shared;

    private static Stack<Runner> Spare => shared ??= new Stack<Runner>();

    /// <summary>Starts the routine (its first step runs at once); it dies with <paramref name="owner"/>.</summary>
    public RoutineHandle Run(Func<float> step, Node owner, Segment segment = Segment.Update, string? tag = null)
    {
        var runner = Spare.Count > 0 ? Spare.Pop() : new Runner(Spare);
        runner.Step = step;
        return Routines.Run(runner, segment, tag, owner);
    }

    private sealed class Runner(Stack<Runner> spare) : IEnumerator<float>
    {
        public Func<float>? Step;

        public float Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (Step is null) return false;
            Current = Step();
            return Current != Done;
        }

        public void Reset() => throw new NotSupportedException();

        // The scheduler disposes a routine once, when it ends or is killed: that is when it can be reused.
        public void Dispose()
        {
            Step = null;
            spare.Push(this);
        }
    }
}
