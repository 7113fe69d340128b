using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Routines;

/// <summary>
/// Runs routines: iterators that yield the time (in their segment's clock) at which they want to continue.
/// Slots are reused and handles carry a generation, so starting and ending routines allocates nothing
/// beyond the iterator itself.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>Seconds between two SlowUpdate passes.</summary>
    public const float SlowUpdateInterval = 1f / 7f;

    // A small tolerance so a wait of exactly n frames is not pushed one frame late by rounding.
    private const double Tolerance = 1e-4;

    private readonly EngineContext context;
    private readonly List<Slot> slots = new();
    private readonly Stack<int> free = new();
    private readonly HashSet<string> pausedTags = new(StringComparer.Ordinal);
    private readonly List<(int Index, int Generation)>[] bySegment = { new(), new(), new() };
    private double slowClock;
    private double slowAccumulator;
    private int running = -1;
    private bool waitUntilRequested;
    private Func<bool>? pendingCondition;

    internal RoutineScheduler(EngineContext context) => this.context = context;

    /// <summary>How many routines are alive.</summary>
    public int Count { get; private set; }

    /// <summary>The clock of the segment running now (scaled, slow or real time).</summary>
    public double Now(Segment segment) => segment switch
    {
        Segment.Realtime => context.Time.RealTime,
        Segment.SlowUpdate => slowClock,
        _ => context.Time.GameTime,
    };

    /// <summary>The segment of the routine that runs at this moment, or Update outside routines.</summary>
    public Segment CurrentSegment => running >= 0 ? slots[running].Segment : Segment.Update;

    /// <summary>Starts a routine and runs its first step at once.</summary>
    public RoutineHandle Run(IEnumerator<float> routine, Segment segment = Segment.Update, string? tag = null, Node? owner = null)
    {
        if (free.Count == 0) Reserve(Math.Max(64, 2 * slots.Count));
        var index = free.Pop();
        var slot = slots[index];
        slot.Routine = routine;
        slot.Segment = segment;
        slot.Tag = tag;
        slot.Owner = owner;
        slot.Paused = false;
        slot.Alive = true;
        slot.ResumeAt = double.NegativeInfinity;
        slot.Condition = null;
        slot.Generation++;
        Count++;
        var generation = slot.Generation;
        var handle = new RoutineHandle(this, index, generation);
        bySegment[(int)segment].Add((index, slot.Generation));
        Advance(index);
        if (tag is not null && pausedTags.Contains(tag) && IsRunning(index, generation)) slot.Paused = true;
        return handle;
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> routines alive at once. Room runs out only at a new height of
    /// routines, and then doubles, so a level start that reserves for its crowd leaves its frames nothing to grow.
    /// </summary>
    public void Reserve(int count)
    {
        if (slots.Count >= count) return;
        free.EnsureCapacity(count);
        for (var i = 0; i < bySegment.Length; i++) bySegment[i].EnsureCapacity(count);
        slots.EnsureCapacity(count);

        // Pushed highest first, so the lowest free slot is taken first, as when slots were added one by one.
        var first = slots.Count;
        while (slots.Count < count) slots.Add(new Slot());
        for (var i = count - 1; i >= first; i--) free.Push(i);
    }

    internal float WaitUntil(Func<bool> condition)
    {
        pendingCondition = condition;
        waitUntilRequested = true;
        return float.NaN;
    }

    /// <summary>Pauses the routines of <paramref name="tag"/>, and those started into it until it is resumed (after their first step).</summary>
    public void Pause(string tag)
    {
        pausedTags.Add(tag);
        ForTag(tag, static s => s.Paused = true);
    }

    public void Resume(string tag)
    {
        pausedTags.Remove(tag);
        ForTag(tag, static s => s.Paused = false);
    }

    /// <summary>How many live routines of <paramref name="tag"/> are paused (<paramref name="paused"/>) or running.</summary>
    public int CountTagged(string tag, bool paused)
    {
        var count = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Alive && slot.Paused == paused && slot.Tag == tag) count++;
        }

        return count;
    }

    public void Kill(string tag)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Alive && slots[i].Tag == tag) End(i);
        }
    }

    public void KillAll()
    {
        pausedTags.Clear();
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Alive) End(i);
        }
    }

    internal void KillOwnedBy(Node node)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Alive && slots[i].Owner == node) End(i);
        }
    }

    /// <summary>One frame: the Update pass, the SlowUpdate pass when due, the Realtime pass.</summary>
    public void Step()
    {
        RunSegment(Segment.Update);
        slowAccumulator += context.Time.DeltaTime;
        if (slowAccumulator + Tolerance >= SlowUpdateInterval)
        {
            slowAccumulator -= SlowUpdateInterval;
            if (slowAccumulator > SlowUpdateInterval) slowAccumulator = 0;
            slowClock = context.Time.GameTime;
            RunSegment(Segment.SlowUpdate);
        }

        RunSegment(Segment.Realtime);
    }

    internal bool IsRunning(int index, int generation) =>
        index < slots.Count && slots[index].Generation == generation && slots[index].Alive;

    internal bool IsPaused(int index, int generation) =>
        IsRunning(index, generation) && slots[index].Paused;

    internal void SetPaused(int index, int generation, bool paused)
    {
        if (IsRunning(index, generation)) slots[index].Paused = paused;
    }

    internal void Kill(int index, int generation)
    {
        if (IsRunning(index, generation)) End(index);
    }

    private void RunSegment(Segment segment)
    {
        var list = bySegment[(int)segment];
        var now = Now(segment);
        var frame = context.Time.FrameCount;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var (index, generation) = list[i];
            var slot = slots[index];
            if (!slot.Alive || slot.Generation != generation || slot.Paused) continue;

            // A routine steps at most once a frame: one started during this frame waits for the next.
            if (slot.SteppedFrame == frame) continue;
            if (slot.Condition is not null)
            {
                if (!slot.Condition()) continue;
                slot.Condition = null;
            }
            else if (now + Tolerance < slot.ResumeAt)
            {
                continue;
            }

            Advance(index);
        }

        // Drop ended entries, keeping start order.
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var (index, generation) = list[read];
            if (slots[index].Alive && slots[index].Generation == generation) list[write++] = list[read];
        }

        list.RemoveRange(write, list.Count - write);
    }

    private void Advance(int index)
    {
        var slot = slots[index];
        var outer = running;
        running = index;
        slot.SteppedFrame = context.Time.FrameCount;
        slot.Executing = true;
        bool more;
        try
        {
            waitUntilRequested = false;
            more = slot.Routine!.MoveNext();
        }
        catch
        {
            running = outer;
            slot.Executing = false;
            if (slot.Alive) End(index);
            else Release(index);
            throw;
        }

        running = outer;
        slot.Executing = false;
        if (!slot.Alive)
        {
            // Killed while it ran (through its own handle, its tag or KillAll).
            Release(index);
            return;
        }
        if (!more)
        {
            End(index);
            return;
        }

        if (waitUntilRequested)
        {
            slot.Condition = pendingCondition;
            pendingCondition = null;
            waitUntilRequested = false;
            return;
        }

        slot.ResumeAt = slot.Routine.Current;
    }

    private void End(int index)
    {
        var slot = slots[index];
        slot.Alive = false;
        slot.Owner = null;
        slot.Condition = null;
        slot.Tag = null;
        Count--;

        // A routine killed from inside its own step is disposed, and its slot freed, once the step returns:
        // disposing now would run its finally blocks mid-step, and a routine it starts next could take the slot.
        if (!slot.Executing) Release(index);
    }

    private void Release(int index)
    {
        var slot = slots[index];
        slot.Routine?.Dispose();
        slot.Routine = null;
        free.Push(index);
    }

    private void ForTag(string tag, Action<Slot> action)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Alive && slots[i].Tag == tag) action(slots[i]);
        }
    }

    private sealed class Slot
    {
        public IEnumerator<float>? Routine;
        public Segment Segment;
        public string? Tag;
        public Node? Owner;
        public bool Paused;
        public bool Alive;
        public double ResumeAt;
        public Func<bool>? Condition;
        public int Generation;
        public int SteppedFrame = -1;
        public bool Executing;
    }
}
