using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>
/// Keeps its object on a bone of a skeleton (a gun's muzzle, a throwing hand), after the frame's moves, so
/// what is fired from it leaves from where the animation shows the bone, mirrored with the body.
/// </summary>
public sealed class BoneFollower : Behaviour
{
    /// <summary>Authored: the skeleton that owns the bone.</summary>
    public SkeletonRenderer skeleton = null!;

    /// <summary>Authored: the bone's name in the rig.</summary>
    public string boneName = "";

    private Bone bone = null!;

    public override void Awake()
    {
        bone = skeleton.FindBone(boneName)
            ?? throw new InvalidDataException($"The rig '{skeleton.Rig?.Name}' of '{skeleton.Node.Name}' has no bone \"{boneName}\" for '{Node.Name}' to follow.");
        Snap();
    }

    public override void LateUpdate() => Snap();

    /// <summary>Moves the object onto the bone now.</summary>
    public void Snap()
    {
        var p = bone.WorldPosition;
        Node.Position = new Vector3(p.X, p.Y, 0f);
    }
}
