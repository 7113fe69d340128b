using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tweening;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// The pieces of a broken prop: each time the effect is enabled (it is pooled) they hop apart from its centre,
/// turned at random, and fade out over <see cref="duration"/>.
/// </summary>
public sealed class Debris : Behaviour
{
    public List<SpriteRenderer> pieces = new();

    /// <summary>Farthest a piece lands from the centre, in units.</summary>
    public float spread = 0.8f;

    public float duration = 0.5f;

    private float start;

    public override void OnEnable()
    {
        start = Time.GameTime;
        var random = GameRandom.Shared;
        var center = Node.Position;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.Color = Color.White;
            piece.Node.LocalPosition = Vector3.Zero;
            piece.Node.LocalRotation = random.Range(0f, 360f);
            var angle = random.Range(0f, MathF.Tau);
            var reach = spread * random.Range(0.4f, 1f);
            var end = center + new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
            Tweens.Jump(piece.Node, end, 0.4f, 1, duration).SetEase(Ease.OutQuad);
        }
    }

    public override void Update()
    {
        var t = (Time.GameTime - start) / duration;
        if (t < 0.5f) return;
        var alpha = MathF.Max(0f, 2f - (2f * t));
        for (var i = 0; i < pieces.Count; i++) pieces[i].Color = Color.White.WithAlpha(alpha);
    }
}
