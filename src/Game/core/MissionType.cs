namespace Whirlblade.Game.Core;

/// <summary>A level's mission. Only <see cref="Kill"/> and <see cref="KillBoss"/> clear a level by themselves.</summary>
public enum MissionType
{
    Kill = 0,
    Survive = 1,
    Destination = 2,
    Collect = 3,
    Defense = 4,
    KillBoss = 5,
}
