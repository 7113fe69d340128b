namespace Whirlblade.Game.Core;

/// <summary>The groups of timed routines that the game controller pauses and resumes together.</summary>
public enum TimingTag
{
    Update = 0,
    Ability = 1,
    Zone = 2,
}
