/*
 * Forwards tween calls to the tween system of the current engine context, so game code needs no
 * reference to it. It keeps no state; the returned handles come from that system.
 */
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Tweening;

/// <summary>Static front of the current context's <see cref="TweenSystem"/>.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each call and not cached, so calls follow a change of the current context.
    /// </summary>
    private static TweenSystem System => EngineContext.Current.GetSystem<TweenSystem>();

    public static Tween Move(Node node, Vector3 end, float duration) => System.Move(node, end, duration);

    public static Tween MoveLocal(Node node, Vector3 end, float duration) => System.MoveLocal(node, end, duration);

    public static Tween Jump(Node node, Vector3 end, float power, int jumps, float duration) => System.Jump(node, end, power, jumps, duration);

    public static Tween Scale(Node node, Vector2 end, float duration) => System.Scale(node, end, duration);

    public static Tween Value(Node? owner, float from, float to, float duration, Action<float> setter) => System.Value(owner, from, to, duration, setter);

    public static int Kill(Node node, bool complete = false) => System.Kill(node, complete);
}
