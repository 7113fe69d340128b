/*
 * Turns the object a little at each routine step, then puts back the rotation read in Awake, also
 * when a restart or a disable cuts the shake short.
 */
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>A short twitch of rotation; every shake starts again from the rotation the object was made with.</summary>
public sealed class VibrateObject : RoutineBehaviour
{
    private const int Steps = 10;
    private const float StepDegrees = 0.5f;
    private const float StepSeconds = 0.05f / Steps;

    private float rotation;
    private int done;

    public override void Awake() => rotation = Node.LocalRotation;

    public override void OnDisable() => Stop();

    public void Vibrate()
    {
        Stop();
        // Must precede StartRoutine, which runs the first step at once.
        done = 0;
        StartRoutine();
    }

    private void Stop()
    {
        // With no shake running, the current rotation is left alone.
        if (!IsRunning) return;
        Node.LocalRotation = rotation;
        StopRoutine();
    }

    protected override float Step()
    {
        // Ten passes add 0.5 degrees each, reaching 5; the eleventh restores the rotation and
        // ends.
        if (done < Steps)
        {
            done++;
            Node.LocalRotation += StepDegrees;
            return Routines.WaitForSeconds(StepSeconds);
        }

        Node.LocalRotation = rotation;
        return StepRoutines.Done;
    }
}
