namespace Whirlblade.Game.Core;

/// <summary>The facing of a human; the value is the sign of its horizontal scale.</summary>
public enum Direction
{
    Left = -1,
    Right = 1,
}
