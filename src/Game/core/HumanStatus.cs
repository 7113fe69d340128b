namespace Whirlblade.Game.Core;

/// <summary>Movement status of a human. <see cref="None"/> forces the next change through.</summary>
public enum HumanStatus
{
    None = -1,
    Idle = 0,
    Move = 1,
}
