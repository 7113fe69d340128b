namespace Whirlblade.Engine.Physics;

/// <summary>Which side of a capsule's size is its long axis.</summary>
public enum CapsuleDirection
{
    Vertical = 0,
    Horizontal = 1,
}
