using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Combat;

/// <summary>The dust a fleeing thief leaves: it follows the thief until told to stop.</summary>
public sealed class EffRunThef : Behaviour
{
    public AutoFollowTarget follow = null!;

    public override void Awake() =>
        follow ??= GetComponent<AutoFollowTarget>() ?? throw new InvalidOperationException($"The flight effect '{Node.Name}' has no follower.");

    public void Set(Node target) => follow.Follow(target);

    public void Hide() => follow.UnFollow();

    /// <summary>Still the dust of <paramref name="thief"/>: once it left play, the pool may have given it to another thief.</summary>
    public bool Follows(Node thief) => ReferenceEquals(follow.Target, thief);
}
