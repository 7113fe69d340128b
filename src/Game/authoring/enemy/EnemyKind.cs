using Whirlblade.Game.Combat;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// One enemy kind's template inputs: its table id, its class and rig name, its behaviour tree, and its
/// <see cref="Scale"/>: how much bigger than a person it is, which sizes its colliders, the ice block of a
/// freeze and the width of its hit-point bar.
/// </summary>
public sealed record EnemyKind(int Id, string Name, string Tree, Func<Enemy> Create)
{
    public float Scale { get; init; } = 1f;
}
