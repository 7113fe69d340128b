using Whirlblade.Game.Core;

namespace Whirlblade.Game.Combat;

/// <summary>Authored per hero object: which hero of the hero table it is.</summary>
public sealed class HeroData
{
    public int Id;

    public HeroStatus HeroStatus = HeroStatus.None;
}
