/*
 * Tells two wall orientations apart, each with an explicitly fixed number.
 */
namespace Whirlblade.Game.Core;

public enum WallType
{
    Horizontal = 0,
    Vertical = 1,
}
