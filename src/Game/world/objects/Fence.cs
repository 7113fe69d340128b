namespace Whirlblade.Game.World.Objects;

/// <summary>A breakable fence piece; its life is set once, on creation.</summary>
public sealed class Fence : LifeObject
{
    public override void Awake() => life = gameConfig.LifeFence;
}
