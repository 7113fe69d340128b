namespace Whirlblade.Engine.Pooling;

/// <summary>
/// A behaviour with work of its first wake that needs no live node: the pool does it as soon as it builds an
/// instance, so the frame that first spawns the instance builds nothing.
/// </summary>
public interface IPoolPrepared
{
    void PrepareInPool();
}
