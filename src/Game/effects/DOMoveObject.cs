using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.Tweening;

namespace Whirlblade.Game.Effects;

/// <summary>A straight tweened move at a given speed, optionally facing where it goes; reports its arrival.</summary>
public sealed class DOMoveObject : Behaviour
{
    private readonly Action completed;

    public DOMoveObject() => completed = () => OnComplete?.Invoke();

    /// <summary>Authored: what happens on arrival.</summary>
    public event Action? OnComplete;

    /// <summary>Places the object at <paramref name="from"/> and moves it to <paramref name="to"/> at <paramref name="speed"/> units a second.</summary>
    public void Set(Vector3 from, Vector3 to, float speed, bool direction)
    {
        Node.Position = from;
        if (direction) Node.LocalRotation = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
        var duration = speed > 0f ? Vector3.Distance(from, to) / speed : 0f;
        Tweens.Move(Node, to, duration).SetEase(Ease.Linear).OnComplete(completed);
    }
}
