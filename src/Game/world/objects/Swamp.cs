using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// A slowing area: whoever enters (through its slow area) is slowed by <see cref="GameConfig.SlowSwamp"/> until it
/// leaves. The slow is keyed by <see cref="ObjectTag.Swamp"/>, so overlapping swamps count as one.
/// </summary>
public sealed class Swamp : Behaviour
{
    public GameConfig gameConfig = null!;

    public void OnSlowEnter2D(Collider collider) => collider.Node.GetComponent<ISlow>()?.AddSlow(Slow());

    public void OnSlowExit2D(Collider collider) => collider.Node.GetComponent<ISlow>()?.RemoveSlow(Slow());

    // A fresh record each time: the receiver writes into it and may keep it.
    private SlowData Slow() => new()
    {
        Agent = ObjectTag.Swamp,
        IsSwitch = true,
        Percent = gameConfig.SlowSwamp,
        Duration = -1f,
    };
}
