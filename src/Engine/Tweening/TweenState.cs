using System.Numerics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Tweening;

/// <summary>A pooled running tween. Handles reach it through its generation, so a reused state ignores stale handles.</summary>
internal sealed class TweenState
{
    public TweenKind Kind;
    public Node? Target;
    public Vector3 From;
    public Vector3 To;
    public float Power;
    public int Jumps;
    public float Duration;
    public float Elapsed;
    public Ease Ease;
    public bool Unscaled;
    public Action? Completed;
    public Action<float>? Setter;
    public int Generation;
    public bool Alive;

    public void Start(TweenKind kind, Node? target, Vector3 from, Vector3 to, float duration)
    {
        Kind = kind;
        Target = target;
        From = from;
        To = to;
        Duration = duration;
        Elapsed = 0f;
        Ease = Ease.OutQuad;
        Unscaled = false;
        Power = 0f;
        Jumps = 0;
        Completed = null;
        Setter = null;
        Alive = true;
    }

    /// <summary>True when the node it drives went away; such tweens end without completing.</summary>
    public bool TargetLost => Target is not null && Target.IsDestroyed;

    public float Progress => Duration <= 0f ? 1f : MathF.Min(1f, Elapsed / Duration);

    public void Apply(float t)
    {
        var e = t >= 1f ? 1f : Easing.Evaluate(Ease, t);
        switch (Kind)
        {
            case TweenKind.Move:
                Target!.Position = Vector3.Lerp(From, To, e);
                break;
            case TweenKind.MoveLocal:
                Target!.LocalPosition = Vector3.Lerp(From, To, e);
                break;
            case TweenKind.Jump:
                Target!.Position = JumpPoint(e);
                break;
            case TweenKind.Scale:
                Target!.LocalScale = new Vector2(From.X + ((To.X - From.X) * e), From.Y + ((To.Y - From.Y) * e));
                break;
            case TweenKind.Value:
                Setter!(From.X + ((To.X - From.X) * e));
                break;
        }
    }

    /// <summary>Straight from start to end, plus <see cref="Jumps"/> parabolic hops of height <see cref="Power"/> on y.</summary>
    private Vector3 JumpPoint(float e)
    {
        var p = Vector3.Lerp(From, To, e);
        if (e >= 1f || Jumps <= 0) return p;
        var hops = e * Jumps;
        var f = hops - MathF.Floor(hops);
        p.Y += Power * 4f * f * (1f - f);
        return p;
    }
}
