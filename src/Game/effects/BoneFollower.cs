using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>
/// Puts its object on a bone of a skeleton (a gun's muzzle, a throwing hand) whenever its place is asked for
/// through <see cref="PositionOf"/>, so what is fired from it leaves from where the animation shows the bone,
/// mirrored with the body. It costs nothing between shots.
/// </summary>
public sealed class BoneFollower : Behaviour
{
    /// <summary>Authored: the skeleton that owns the bone.</summary>
    public SkeletonRenderer skeleton = null!;

    /// <summary>Authored: the bone's name in the rig.</summary>
    public string boneName = "";

    private Bone bone = null!;

    /// <summary>Where <paramref name="point"/> is now: on its bone when it follows one.</summary>
    public static Vector3 PositionOf(Node point)
    {
        point.GetComponent<BoneFollower>()?.Snap();
        return point.Position;
    }

    public override void Awake()
    {
        bone = skeleton.FindBone(boneName)
            ?? throw new InvalidDataException($"The rig '{skeleton.Rig?.Name}' of '{skeleton.Node.Name}' has no bone \"{boneName}\" for '{Node.Name}' to follow.");
        Snap();
    }

    /// <summary>Moves the object onto the bone now.</summary>
    public void Snap()
    {
        var p = bone.WorldPosition;
        Node.Position = new Vector3(p.X, p.Y, 0f);
    }
}
