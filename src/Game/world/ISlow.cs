using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>
/// Can be slowed; slows are keyed by their agent. The record handed in is the giver's and is reused: a receiver
/// writes the speed it removed into it and copies what it keeps.
/// </summary>
public interface ISlow
{
    void AddSlow(SlowData data);

    void RemoveSlow(SlowData data);
}
