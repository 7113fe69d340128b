using Whirlblade.Engine.Diagnostics;
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Tweening;

/// <summary>
/// Runs the tweens of one context after routines. States are pooled; tweens started in a completion
/// callback begin on the next frame; a tween whose node was destroyed ends without completing.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<TweenState> active = new();
    private readonly Stack<TweenState> spare = new();

    public FramePhase Phase => FramePhase.AfterRoutines;

    public int Order => 0;

    /// <summary>Running tweens.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++)
            {
                if (active[i].Alive) n++;
            }

            return n;
        }
    }

    public FrameSection? Section => FrameSection.Tweens;

    public void Attach(EngineContext context)
    {
    }

    /// <summary>Moves the node's world position to <paramref name="end"/>.</summary>
    public Tween Move(Node node, Vector3 end, float duration) => Begin(TweenKind.Move, node, node.Position, end, duration);

    public Tween MoveLocal(Node node, Vector3 end, float duration) => Begin(TweenKind.MoveLocal, node, node.LocalPosition, end, duration);

    /// <summary>Moves the node to <paramref name="end"/> in <paramref name="jumps"/> hops of height <paramref name="power"/>; it lands exactly on the end.</summary>
    public Tween Jump(Node node, Vector3 end, float power, int jumps, float duration)
    {
        var tween = Begin(TweenKind.Jump, node, node.Position, end, duration);
        var state = active[^1];
        state.Power = power;
        state.Jumps = jumps;
        return tween;
    }

    public Tween Scale(Node node, Vector2 end, float duration) =>
        Begin(TweenKind.Scale, node, new Vector3(node.LocalScale, 0f), new Vector3(end, 0f), duration);

    /// <summary>
    /// Drives a number from <paramref name="from"/> to <paramref name="to"/> through <paramref name="setter"/>
    /// (a fill amount, an alpha). Keep the delegate in a field so starting the tween allocates nothing.
    /// With an <paramref name="owner"/>, the tween ends silently when that node is destroyed.
    /// </summary>
    public Tween Value(Node? owner, float from, float to, float duration, Action<float> setter)
    {
        var tween = Begin(TweenKind.Value, owner, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), duration);
        active[^1].Setter = setter;
        return tween;
    }

    /// <summary>Ends every tween of <paramref name="node"/>; returns how many.</summary>
    public int Kill(Node node, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (!s.Alive || s.Target != node) continue;
            End(s, complete);
            killed++;
        }

        return killed;
    }

    public void Step(EngineContext context)
    {
        var scaled = context.Time.DeltaTime;
        var unscaled = context.Time.UnscaledDeltaTime;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var s = active[i];
            if (!s.Alive) continue;
            if (s.TargetLost)
            {
                Retire(s);
                continue;
            }

            s.Elapsed += s.Unscaled ? unscaled : scaled;
            var t = s.Progress;
            s.Apply(t);
            if (t >= 1f) Finish(s);
        }

        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var s = active[read];
            if (s.Alive) active[write++] = s;
            else spare.Push(s);
        }

        active.RemoveRange(write, active.Count - write);
    }

    internal static void End(TweenState state, bool complete)
    {
        if (complete && !state.TargetLost)
        {
            state.Apply(1f);
            Finish(state);
        }
        else
        {
            Retire(state);
        }
    }

    private Tween Begin(TweenKind kind, Node? node, Vector3 from, Vector3 to, float duration)
    {
        var state = spare.Count > 0 ? spare.Pop() : new TweenState();
        state.Start(kind, node, from, to, duration);
        active.Add(state);
        return new Tween(state);
    }

    private static void Finish(TweenState state)
    {
        var completed = state.Completed;
        Retire(state);
        completed?.Invoke();
    }

    private static void Retire(TweenState state)
    {
        state.Alive = false;
        state.Generation++;
        state.Completed = null;
        state.Setter = null;
        state.Target = null;
    }
}
