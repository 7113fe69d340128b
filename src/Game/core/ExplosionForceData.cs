using System.Numerics;

namespace Whirlblade.Game.Core;

/// <summary>A push away from a point, handed to a receiver.</summary>
public sealed class ExplosionForceData
{
    public ObjectTag Agent;

    /// <summary>The point the push comes from, written by the sender just before delivery.</summary>
    public Vector3 Form;

    /// <summary>Strength of the push.</summary>
    public float Value;
}
