using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>Spins its object clockwise (for a positive speed); disabling puts it back at its rotation from creation.</summary>
public sealed class AutoRotateObject : RoutineBehaviour
{
    /// <summary>Authored: spin whenever the object becomes enabled.</summary>
    public bool enable;

    /// <summary>Authored: 200 × speed degrees a second.</summary>
    public float speed = 10f;

    private float origin;

    public override void Awake() => origin = Node.LocalRotation;

    public override void OnEnable()
    {
        if (enable) AutoRotate();
    }

    public override void OnDisable()
    {
        Node.LocalRotation = origin;
        base.OnDisable();
    }

    public void Set(float speed) => this.speed = speed;

    public void AutoRotate() => StartRoutine();

    protected override float Step()
    {
        Node.LocalRotation += -200f * speed * Time.DeltaTime;
        return Routines.WaitForOneFrame;
    }
}
