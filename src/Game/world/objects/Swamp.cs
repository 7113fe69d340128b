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

    // Receivers copy what they keep, so one record serves every visit.
    private readonly SlowData slow = new();

    public void OnSlowEnter2D(Collider collider) => collider.Node.GetComponent<ISlow>()?.AddSlow(Slow());

    public void OnSlowExit2D(Collider collider) => collider.Node.GetComponent<ISlow>()?.RemoveSlow(Slow());

    private SlowData Slow()
    {
        slow.Agent = ObjectTag.Swamp;
        slow.IsSwitch = true;
        slow.Percent = gameConfig.SlowSwamp;
        slow.Duration = -1f;
        slow.SetValue(0f);
        return slow;
    }
}
