namespace Whirlblade.Game.World;

/// <summary>Pushes away what is in a circle, once per <see cref="AOverlap{T}.Ray"/>.</summary>
public sealed class ExplosionForceOverlapCircle : OverlapCircle<IExplosionForce>
{
}
