using System.Numerics;

namespace Whirlblade.Engine.Tests.UI;

/// <summary>Equal within a thousandth on both axes.</summary>
internal sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) < 1e-3f && MathF.Abs(x.Y - y.Y) < 1e-3f;

    public int GetHashCode(Vector2 obj) => 0;
}
