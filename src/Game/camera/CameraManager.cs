using System.Numerics;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Camera;

/// <summary>
/// The game's front to the play camera: what it follows, its shakes, and a timed look at one target. A
/// camera without a follow or shake controller makes the matching calls do nothing.
/// </summary>
public sealed class CameraManager : Behaviour
{
    /// <summary>Authored: the play camera; the main camera when not set.</summary>
    public Camera2D? cam;

    /// <summary>Authored: the follow controller; the camera's own when not set.</summary>
    public FollowCamera? m_Camera;

    /// <summary>Authored: the shake controller; the camera's own when not set.</summary>
    public CameraShake? m_Camera_Shake;

    public static CameraManager? S => SceneSingleton<CameraManager>.S;

    public Camera2D? Camera => cam;

    public override void Awake()
    {
        SceneSingleton<CameraManager>.Claim(this);
        cam ??= Camera2D.Main;
        if (cam is null) return;
        m_Camera ??= cam.GetComponent<FollowCamera>();
        m_Camera_Shake ??= cam.GetComponent<CameraShake>();
    }

    public void AddFollowTarget(Node target, float targetInfluenceH, float targetInfluenceV, float duration, Vector2 targetOffset) =>
        m_Camera?.AddTarget(target, targetInfluenceH, targetInfluenceV, duration, targetOffset);

    public void RemoveFollowTarget(Node target, float duration) => m_Camera?.RemoveTarget(target, duration);

    /// <summary>Runs the shake preset <paramref name="name"/> ("ShakeHit" when the hero is hit).</summary>
    public void Shake(string name) => m_Camera_Shake?.Shake(name);

    /// <summary>
    /// Looks at <paramref name="target"/> alone, blending in over <paramref name="timeGo"/>, for
    /// <paramref name="timeStay"/> more seconds, blends it out over <paramref name="timeBack"/>, then puts back
    /// the targets it had at the start (targets added meanwhile by others are dropped).
    /// </summary>
    public void FollowTime(Node target, float timeGo, float timeBack, float timeStay)
    {
        if (m_Camera is null) return;
        Routines.Run(_FollowTime(m_Camera, target, timeGo, timeBack, timeStay), Segment.Update, null, Node);
    }

    /// <summary>Asked for when the wave banner shows and when play resumes; the view keeps its size.</summary>
    public void Zoom(float size, float time)
    {
    }

    private static IEnumerator<float> _FollowTime(FollowCamera camera, Node target, float timeGo, float timeBack, float timeStay)
    {
        var previous = new List<CameraTarget>();
        camera.GetTargets(previous);
        camera.RemoveAllTargets();
        camera.AddTarget(target, 1f, 1f, timeGo, Vector2.Zero);
        yield return Routines.WaitForSeconds(timeGo + timeStay);
        if (!Alive(camera)) yield break;
        camera.RemoveTarget(target, timeBack);
        yield return Routines.WaitForSeconds(timeBack);
        if (Alive(camera)) camera.SetTargets(previous);
    }
}
