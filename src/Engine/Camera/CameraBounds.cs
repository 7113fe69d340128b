using System.Numerics;

namespace Whirlblade.Engine.Camera;

/// <summary>A world rectangle the camera's view stays inside.</summary>
public readonly record struct CameraBounds(Vector2 Min, Vector2 Max)
{
    /// <summary>The centre nearest to <paramref name="centre"/> whose view of <paramref name="viewSize"/> fits; a view wider than the bounds is centred on them.</summary>
    public Vector2 Clamp(Vector2 centre, Vector2 viewSize)
    {
        var half = viewSize * 0.5f;
        return new Vector2(ClampAxis(centre.X, Min.X + half.X, Max.X - half.X), ClampAxis(centre.Y, Min.Y + half.Y, Max.Y - half.Y));
    }

    private static float ClampAxis(float value, float lo, float hi) => lo > hi ? (lo + hi) * 0.5f : Math.Clamp(value, lo, hi);
}
