namespace Whirlblade.Game.Core;

/// <summary>A freeze handed to a receiver.</summary>
public sealed class IceData
{
    public ObjectTag Agent;

    /// <summary>Seconds the receiver stays frozen.</summary>
    public float Value;
}
