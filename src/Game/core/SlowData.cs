namespace Whirlblade.Game.Core;

/// <summary>A slow handed to a receiver, which keeps one slow per agent.</summary>
public sealed class SlowData
{
    public ObjectTag Agent;

    /// <summary>Fraction of the receiver's current speed to remove (0.66 = 66 %).</summary>
    public float Percent;

    /// <summary>The slow has no timer and lasts until it is removed.</summary>
    public bool IsSwitch;

    /// <summary>Seconds the slow lasts; counted down only when above 0.</summary>
    public float Duration = -1f;

    /// <summary>The speed actually removed, written by the receiver.</summary>
    public float Value { get; private set; }

    public void SetValue(float value) => Value = value;

    public void CopyFrom(SlowData other)
    {
        Agent = other.Agent;
        Percent = other.Percent;
        IsSwitch = other.IsSwitch;
        Duration = other.Duration;
        Value = other.Value;
    }
}
