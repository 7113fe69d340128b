namespace Whirlblade.Engine.Tweening;

/// <summary>
/// A handle on a running tween, for chaining its settings and ending it. Tweens are pooled: the handle
/// of a tween that ended does nothing. The default handle is inactive.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>The tween is still running.</summary>
    public bool IsActive => state is not null && state.Alive && state.Generation == generation;

    public Tween SetEase(Ease ease)
    {
        if (IsActive) state!.Ease = ease;
        return this;
    }

    /// <summary>Run on real time: the tween keeps going while the time scale is 0.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (IsActive) state!.Unscaled = unscaled;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is killed with completion).</summary>
    public Tween OnComplete(Action? action)
    {
        if (IsActive) state!.Completed = action;
        return this;
    }

    /// <summary>Ends the tween where it is; with <paramref name="complete"/> it jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) TweenSystem.End(state!, complete);
    }

    public bool Equals(Tween other) => state == other.state && generation == other.generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
