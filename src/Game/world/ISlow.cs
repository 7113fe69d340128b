using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Can be slowed; slows are keyed by their agent.</summary>
public interface ISlow
{
    void AddSlow(SlowData data);

    void RemoveSlow(SlowData data);
}
