namespace Whirlblade.Game.Core;

/// <summary>Status of an enemy; entering one plays the animation of that name.</summary>
public enum EnemyStatus
{
    None = -1,
    Hit = 0,
    Die = 1,
    Attack = 2,
    Spawn = 3,
}
