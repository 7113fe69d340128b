using System.Numerics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>Pins its object to its parent's origin every frame.</summary>
public sealed class LockPositionObject : RoutineBehaviour
{
    /// <summary>Authored: pin whenever the object becomes enabled.</summary>
    public bool enable;

    public override void OnEnable()
    {
        if (enable) LockPosition();
    }

    public void LockPosition() => StartRoutine();

    protected override float Step()
    {
        Node.LocalPosition = Vector3.Zero;
        return Routines.WaitForOneFrame;
    }
}
