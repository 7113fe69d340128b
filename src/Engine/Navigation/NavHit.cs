using System.Numerics;

namespace Whirlblade.Engine.Navigation;

/// <summary>The answer of <see cref="Navigation.SamplePosition"/>.</summary>
public readonly record struct NavHit(bool Hit, Vector3 Position, float Distance);
