/*
 * Drives a sprite's white flash from game time, looking the sprite up once on waking.
 */
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Desktop.Showcase;

/// <summary>Pulses the white hit flash of its node's sprite.</summary>
public sealed class FlashPulse : Behaviour
{
    private SpriteRenderer? sprite;

    public override void Awake() => sprite = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        // The sine's -1 to 1 becomes 0 to 1.
        if (sprite is not null) sprite.Flash = 0.5f + (0.5f * MathF.Sin(Time.GameTime * 4f));
    }
}
