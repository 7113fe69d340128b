namespace Whirlblade.Engine.Physics;

public enum RigidbodyType
{
    /// <summary>Moved by velocity, forces, impulses and contacts.</summary>
    Dynamic = 0,

    /// <summary>Moved by its velocity only; pushes dynamic bodies and is not pushed.</summary>
    Kinematic = 1,

    /// <summary>Never moves.</summary>
    Static = 2,
}
