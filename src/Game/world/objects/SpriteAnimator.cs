using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// The animator of a one-sprite prop: a named trigger swaps in its sprite and starts a white blink, which is
/// how a barrel shows that it is about to go off. Enabling it again (a reused prop) shows the rest sprite.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    private const float BlinkRate = 12f;

    public SpriteRenderer renderer = null!;

    /// <summary>The sprite at rest.</summary>
    public Sprite? rest;

    /// <summary>Sprite shown by each trigger.</summary>
    public Dictionary<string, Sprite?> triggers = new(StringComparer.Ordinal);

    private float blinkStart = -1f;

    /// <summary>The last trigger set since the prop was enabled, or none.</summary>
    public string? Current { get; private set; }

    public void SetTrigger(string name)
    {
        if (!triggers.TryGetValue(name, out var sprite))
            throw new KeyNotFoundException($"The animator of '{Node.Name}' has no trigger \"{name}\".");
        Current = name;
        renderer.Sprite = sprite ?? rest;
        blinkStart = Time.GameTime;
    }

    public override void OnEnable()
    {
        Current = null;
        blinkStart = -1f;
        renderer.Sprite = rest;
        renderer.Flash = 0f;
    }

    public override void Update()
    {
        if (blinkStart < 0f) return;
        var phase = (Time.GameTime - blinkStart) * BlinkRate;
        renderer.Flash = 0.5f + (0.5f * MathF.Sin(phase));
    }
}
