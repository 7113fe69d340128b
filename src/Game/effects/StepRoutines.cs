using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>
/// Routines written as one step method, called at every pass until it returns <see cref="Done"/>; the step
/// returns what a routine yields (<see cref="Routines.WaitForOneFrame"/>, <see cref="Routines.WaitForSeconds"/>).
/// The iterators are reused, so a pooled object that restarts its routine on every spawn allocates nothing
/// once warm. Keep the step delegate in a field and the routine's counters in the component.
/// </summary>
public sealed class StepRoutines
{
    /// <summary>Returned by a step to end the routine.</summary>
    public const float Done = float.PositiveInfinity;

    private readonly Stack<Runner> spare = new();

    /// <summary>Starts the routine (its first step runs at once); it dies with <paramref name="owner"/>.</summary>
    public RoutineHandle Run(Func<float> step, Node owner, Segment segment = Segment.Update, string? tag = null)
    {
        var runner = spare.Count > 0 ? spare.Pop() : new Runner(spare);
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
