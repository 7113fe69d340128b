using System.Numerics;
using Whirlblade.Engine.Pooling;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tweening;

namespace Whirlblade.Game.Effects;

/// <summary>A text that hops up from where it appears and goes back to the pool when it lands.</summary>
public sealed class EfText : Behaviour
{
    private const float JumpPower = 1f;
    private const float JumpSeconds = 1f;

    /// <summary>Authored: where the text lands, from where it appears.</summary>
    public Vector3 offset = new(0f, 1f, 0f);

    private readonly Action landed;
    private WorldText txtContent = null!;

    public EfText() => landed = () => Pool.Despawn(Node);

    public override void Awake() =>
        txtContent = GetComponent<WorldText>() ?? throw new InvalidOperationException($"EfText on '{Node.Name}' needs a WorldText on the same object.");

    public override void OnDisable() => Tweens.Kill(Node);

    public void Set(string content)
    {
        txtContent.Text = content;
        Tweens.Jump(Node, Node.Position + offset, JumpPower, 1, JumpSeconds).OnComplete(landed);
    }
}
