using Whirlblade.Game.Combat;

namespace Whirlblade.Game.Authoring;

/// <summary>One enemy kind's template inputs: its table id, its class and rig name, its behaviour tree.</summary>
public sealed record EnemyKind(int Id, string Name, string Tree, Func<Enemy> Create);
