using System.Numerics;
using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Physics;

/// <summary>
/// Static front of the current context's <see cref="PhysicsSystem"/>. Queries test the shapes as of the
/// last physics step (colliders enabled since then at their place when enabled), include triggers, fill the
/// caller's list (cleared first) and return the count; they allocate nothing.
/// </summary>
public static class Physics
{
    public static PhysicsSystem System => EngineContext.Current.GetSystem<PhysicsSystem>();

    public static int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results) =>
        System.OverlapCircle(center, radius, layerMask, results);

    public static int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, int layerMask, List<Collider> results) =>
        System.OverlapBox(center, size, angleDegrees, layerMask, results);

    public static int OverlapCapsule(Vector2 center, Vector2 size, CapsuleDirection direction, float angleDegrees, int layerMask, List<Collider> results) =>
        System.OverlapCapsule(center, size, direction, angleDegrees, layerMask, results);

    public static Collider? OverlapPoint(Vector2 point, int layerMask) => System.OverlapPoint(point, layerMask);

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> stop colliding and triggering.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => System.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => System.GetIgnoreLayerCollision(a, b);

    public static StaticBody CreateStaticBody(int layer) => System.CreateStaticBody(layer);
}
