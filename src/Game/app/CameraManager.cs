/*
 * Forwards follow and shake requests to components of the main camera, and stages a timed look at
 * one node. Awake looks the components up once; while one is null, the calls that need it do
 * nothing. The timed look is a routine that swaps the follow targets out and puts them back at its
 * end.
 */
using System.Numerics;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.App;

/// <summary>The game's front to the main camera: follow targets, named shakes and a timed look at one target.</summary>
public sealed class CameraManager : Behaviour
{
    public FollowCamera? m_Camera;
    public CameraShake? m_Camera_Shake;
    public Camera2D? cam;

    private readonly List<CameraTarget> saved = new();

    public static CameraManager? S => SceneSingleton<CameraManager>.S;

    public Camera2D? Camera => cam;

    public override void Awake()
    {
        SceneSingleton<CameraManager>.Claim(this);
        cam = Camera2D.Main;
        m_Camera = cam?.GetComponent<FollowCamera>();
        m_Camera_Shake = cam?.GetComponent<CameraShake>();
    }

    public void AddFollowTarget(Node target, float targetInfluenceH, float targetInfluenceV, float duration, Vector2 targetOffset) =>
        m_Camera?.AddTarget(target, targetInfluenceH, targetInfluenceV, duration, targetOffset);

    public void RemoveFollowTarget(Node target, float duration) => m_Camera?.RemoveTarget(target, duration);

    public void Shake(string name) => m_Camera_Shake?.Shake(name);

    public void FollowTime(Node target, float timeGo, float timeBack, float timeStay)
    {
        // The routine gets the camera as an argument, so it works on the same one across its
        // waits.
        if (m_Camera is not null) Routines.Run(_FollowTime(m_Camera, target, timeGo, timeBack, timeStay), owner: Node);
    }

    /// <summary>Asked for by the HUD; the view size stays as it is.</summary>
    public void Zoom(float size, float time)
    {
    }

    private IEnumerator<float> _FollowTime(FollowCamera follow, Node target, float timeGo, float timeBack, float timeStay)
    {
        saved.Clear();
        // Must come before the removal, as this list is what the last step restores.
        follow.GetTargets(saved);
        follow.RemoveAllTargets();
        follow.AddTarget(target, 1, 1, timeGo, Vector2.Zero);
        // Counts the move in as well as the stay: with timeGo 0.5, timeStay 2 and timeBack 1,
        // removal starts at 2.5 seconds and the saved targets return at 3.5.
        yield return Routines.WaitForSeconds(timeGo + timeStay);
        follow.RemoveTarget(target, timeBack);
        yield return Routines.WaitForSeconds(timeBack);
        follow.SetTargets(saved);
    }
}
