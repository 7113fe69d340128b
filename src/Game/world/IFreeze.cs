using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Can be frozen.</summary>
public interface IFreeze
{
    void Freeze(IceData data);
}
