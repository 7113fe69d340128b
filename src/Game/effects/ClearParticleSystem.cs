using Whirlblade.Engine.Effects;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>Clears a particle effect's live particles on demand, and on enable or disable when asked to (pooled effects start clean).</summary>
public sealed class ClearParticleSystem : Behaviour
{
    /// <summary>Authored: the particle effect; the one on the same object when not set.</summary>
    public ParticleEmitter? ps;

    /// <summary>Authored: clear when the object becomes enabled.</summary>
    public bool enable;

    /// <summary>Authored: clear when the object is disabled.</summary>
    public bool disable;

    public override void Awake() =>
        ps ??= GetComponent<ParticleEmitter>() ?? throw new InvalidOperationException($"ClearParticleSystem on '{Node.Name}' has no particle effect.");

    public override void OnEnable()
    {
        if (enable) Clear();
    }

    public override void OnDisable()
    {
        if (disable) Clear();
    }

    public void Clear() => ps!.Clear();
}
