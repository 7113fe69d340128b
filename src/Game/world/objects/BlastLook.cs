using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tweening;

namespace Whirlblade.Game.World.Objects;

/// <summary>The look of a blast: each time it is enabled it pops from small to full size and fades out.</summary>
public sealed class BlastLook : Behaviour
{
    public SpriteRenderer renderer = null!;

    public float grow = 0.2f;

    public float fade = 0.5f;

    private Color color;
    private float start;

    public override void Awake() => color = renderer.Color;

    public override void OnEnable()
    {
        start = Time.GameTime;
        renderer.Color = color;
        Node.LocalScale = new Vector2(0.3f);
        Tweens.Scale(Node, Vector2.One, grow).SetEase(Ease.OutBack);
    }

    public override void Update()
    {
        var t = (Time.GameTime - start - grow) / fade;
        if (t > 0f) renderer.Color = color.WithAlpha(color.A * MathF.Max(0f, 1f - t));
    }
}
