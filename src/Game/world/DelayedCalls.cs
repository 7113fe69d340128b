using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World;

/// <summary>
/// "Wait, then call" routines whose iterators are reused, so a component that fires them in play (a blast, a
/// hit flash) allocates nothing once warm. Each call gets its own routine, so calls may overlap. The spare
/// iterators are shared by every component of the thread, so a pooled enemy on its first life takes the ones an
/// earlier enemy left instead of making its own.
/// </summary>
public sealed class DelayedCalls
{
    [ThreadStatic] private static Stack<Call>? shared;

    private static Stack<Call> Spare => shared ??= new Stack<Call>();

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of the segment's clock (at the next
    /// pass at the earliest); the routine dies with <paramref name="owner"/> and, with a <paramref name="tag"/>,
    /// is held by that group's pause. Keep the delegate in a field.
    /// </summary>
    public RoutineHandle Run(float delay, Action action, Node? owner, Segment segment = Segment.Update, string? tag = null)
    {
        var call = Spare.Count > 0 ? Spare.Pop() : new Call(Spare);
        call.Set(delay, action);
        return Routines.Run(call, segment, tag, owner);
    }

    private sealed class Call(Stack<Call> spare) : IEnumerator<float>
    {
        private Action? action;
        private float delay;
        private int step;

        public float Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public void Set(float seconds, Action callback)
        {
            delay = seconds;
            action = callback;
            step = 0;
        }

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                Current = Routines.WaitForSeconds(delay);
                return true;
            }

            var callback = action;
            action = null;
            callback?.Invoke();
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        // The scheduler disposes a routine once, when it ends or is killed: that is when it can be reused.
        public void Dispose()
        {
            action = null;
            spare.Push(this);
        }
    }
}
