using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>A danger look that draws only when no other of its <see cref="DangerStack"/> lies on the same spot.</summary>
public sealed class StackedDanger : Behaviour
{
    /// <summary>Authored: the pile this look belongs to.</summary>
    public DangerStack stack = null!;

    /// <summary>Authored: the look shown or hidden.</summary>
    public SpriteRenderer look = null!;

    /// <summary>Where the look lies on the ground.</summary>
    public Vector2 Spot => new(Node.Position.X, Node.Position.Y);

    /// <summary>How much the look shows now: its opacity times its size (a blast pops in, then fades).</summary>
    public float Strength => look.Color.A * look.Node.LocalScale.X;

    /// <summary>Whether the look draws this frame.</summary>
    public bool Shown => look.Enabled;

    public override void OnEnable() => stack.Join(this);

    // A pooled look comes back drawn; the stack decides again on its first frame.
    public override void OnDisable()
    {
        stack.Leave(this);
        look.Enabled = true;
    }

    public override void LateUpdate() => stack.Settle();

    internal void Show(bool shown) => look.Enabled = shown;
}
