namespace Whirlblade.Engine.Routines;

/// <summary>A handle on one started routine. The default handle is invalid and all its calls do nothing.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly RoutineScheduler? scheduler;
    private readonly int slot;
    private readonly int generation;

    internal RoutineHandle(RoutineScheduler scheduler, int slot, int generation)
    {
        this.scheduler = scheduler;
        this.slot = slot;
        this.generation = generation;
    }

    /// <summary>The handle was given out by a scheduler (the routine may have ended since).</summary>
    public bool IsValid => scheduler is not null;

    /// <summary>The routine has not ended and was not killed (it may be paused).</summary>
    public bool IsRunning => scheduler?.IsRunning(slot, generation) ?? false;

    public bool IsPaused => scheduler?.IsPaused(slot, generation) ?? false;

    public void Pause() => scheduler?.SetPaused(slot, generation, true);

    public void Resume() => scheduler?.SetPaused(slot, generation, false);

    public void Kill() => scheduler?.Kill(slot, generation);

    public bool Equals(RoutineHandle other) =>
        scheduler == other.scheduler && slot == other.slot && generation == other.generation;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(slot, generation);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
