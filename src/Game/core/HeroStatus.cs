namespace Whirlblade.Game.Core;

/// <summary>Status held in the hero's data record.</summary>
public enum HeroStatus
{
    None = -1,
}
