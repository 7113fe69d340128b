using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tweening;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Effects;

/// <summary>
/// Pulses its object's scale between <see cref="start"/> and <see cref="finish"/> while enabled, on real time
/// (it goes on while the game is paused): <see cref="count"/> growths ending at <see cref="finish"/>, or
/// forever.
/// </summary>
public sealed class ScaleMotion : Behaviour
{
    /// <summary>Authored: <see cref="CheckType.Time"/> stops after <see cref="count"/> growths; <see cref="CheckType.Forever"/> never stops.</summary>
    public CheckType check = CheckType.Time;

    public int count = 1;

    public Vector2 start = Vector2.One;

    public Vector2 finish = new(1.2f, 1.2f);

    /// <summary>Seconds of one growth or one shrink.</summary>
    public float time = 0.2f;

    /// <summary>Growths done.</summary>
    public int c;

    private readonly Action grown;
    private readonly Action shrunk;
    private Tween tween;

    public ScaleMotion()
    {
        grown = OnGrown;
        shrunk = Grow;
    }

    public override void OnEnable()
    {
        c = 0;
        Grow();
    }

    public override void OnDisable() => tween.Kill();

    private void Grow()
    {
        Node.LocalScale = start;
        tween = Tweens.Scale(Node, finish, time).SetUnscaled().OnComplete(grown);
    }

    private void OnGrown()
    {
        c++;

        // After the first growth only a single pulse stops; later ones stop once the count is reached.
        if (check == CheckType.Time && (count == 1 || (c > 1 && c >= count))) return;
        Node.LocalScale = finish;
        tween = Tweens.Scale(Node, start, time).SetUnscaled().OnComplete(shrunk);
    }
}
