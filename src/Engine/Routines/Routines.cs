using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Routines;

/// <summary>
/// Static front of the current context's scheduler. A routine yields the time at which it continues:
/// <c>yield return Routines.WaitForSeconds(1)</c>, <c>yield return Routines.WaitForOneFrame</c>.
/// </summary>
public static class Routines
{
    /// <summary>Continue at the segment's next pass.</summary>
    public const float WaitForOneFrame = float.NegativeInfinity;

    private static RoutineScheduler Scheduler => EngineContext.Current.Scheduler;

    public static RoutineHandle Run(IEnumerator<float> routine, Segment segment = Segment.Update, string? tag = null, Node? owner = null) =>
        Scheduler.Run(routine, segment, tag, owner);

    /// <summary>The time, in the running routine's clock, <paramref name="seconds"/> from now.</summary>
    public static float WaitForSeconds(float seconds)
    {
        var scheduler = Scheduler;
        return (float)(scheduler.Now(scheduler.CurrentSegment) + seconds);
    }

    /// <summary>Continue at the first pass where <paramref name="condition"/> holds.</summary>
    public static float WaitUntil(Func<bool> condition) => Scheduler.WaitUntil(condition);

    public static void Pause(string tag) => Scheduler.Pause(tag);

    public static void Resume(string tag) => Scheduler.Resume(tag);

    public static void Kill(string tag) => Scheduler.Kill(tag);

    public static void KillAll() => Scheduler.KillAll();

    /// <summary>Room for <paramref name="more"/> routines beside those alive now (see <see cref="RoutineScheduler.Reserve"/>).</summary>
    public static void Reserve(int more) => Scheduler.Reserve(Scheduler.Count + more);
}
