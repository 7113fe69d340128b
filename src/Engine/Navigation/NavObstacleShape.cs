/*
 * Selects whether an obstacle's Size or its Radius shapes the blocked area.
 */
namespace Whirlblade.Engine.Navigation;

public enum NavObstacleShape
{
    Box = 0,
    Circle = 1,
}
