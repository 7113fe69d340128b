namespace Whirlblade.Game.Combat;

/// <summary>The rider: the base enemy as it is, with its own looks and numbers.</summary>
public sealed class EnemyRider : Enemy
{
}
