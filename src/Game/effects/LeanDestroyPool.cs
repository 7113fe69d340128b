using Whirlblade.Engine.Core;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>
/// Returns an object to the pool instead of destroying it, on demand or after a countdown. The settings are
/// captured on creation and put back on every return, so a reused object counts down the same way again.
/// </summary>
public sealed class LeanDestroyPool : Behaviour
{
    /// <summary>Authored: when the countdown runs.</summary>
    public DestroyExecute execute = DestroyExecute.Manually;

    /// <summary>Authored: seconds left of the countdown; negative for none.</summary>
    public float seconds = -1f;

    /// <summary>Authored: the object to return; this one when not set.</summary>
    public Node? target;

    private DestroyExecute m_execute;
    private float m_seconds;
    private bool counting;

    public override void Awake()
    {
        m_execute = execute;
        m_seconds = seconds;
    }

    public override void OnEnable() => counting = execute == DestroyExecute.OnEnable && seconds >= 0f;

    public override void Update()
    {
        if (!counting) return;
        seconds -= Time.DeltaTime;
        if (seconds <= 0f) DestroyNow();
    }

    public void DestroyNow()
    {
        counting = false;
        execute = m_execute;
        seconds = m_seconds;
        Pool.Despawn(target ?? Node);
    }
}
