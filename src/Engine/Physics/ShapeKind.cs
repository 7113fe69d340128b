namespace Whirlblade.Engine.Physics;

/// <summary>The three shapes the engine tests exactly: circles and capsules are rounded segments.</summary>
internal enum ShapeKind
{
    Circle,
    Capsule,
    Box,
}
