using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>
/// An arrow that points at the latest of the targets it follows (its local −y axis towards it, as the art is
/// drawn); it hides once it follows nothing. A target that goes away is dropped at the next frame.
/// </summary>
public sealed class Arrow : Behaviour
{
    // The registered targets in the order they came; the last one takes over when the current one goes.
    private readonly List<Node> targets = new();
    private Node? target;

    public Node? Target => target;

    public void Follow(Node target)
    {
        if (!targets.Contains(target)) targets.Add(target);
        this.target = target;
        Node.SetActive(true);
    }

    public void UnFollow(Node? target)
    {
        if (target is not null) targets.Remove(target);
        if (targets.Count == 0)
        {
            this.target = null;
            Node.SetActive(false);
            return;
        }

        this.target = targets[^1];
    }

    public override void Update()
    {
        if (targets.Count == 0) return;
        if (!Node.Alive(target))
        {
            UnFollow(target);
            return;
        }

        var from = Node.Position2;
        var to = target!.Position2;
        Node.Rotation = (MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI)) + 90f;
    }
}
