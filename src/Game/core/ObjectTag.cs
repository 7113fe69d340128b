namespace Whirlblade.Game.Core;

/// <summary>What an interacting object is; damage, slow and freeze records carry their source's tag.</summary>
public enum ObjectTag
{
    None = 0,
    Hero = 1,
    Enemy = 2,
    Petro = 3,
    Fire = 4,
    Lighting = 5,
    Bomb = 6,
    Box = 7,
    Hit = 8,
    Swamp = 9,
    Electric = 10,
    Meteorite = 11,
    Xray = 12,
    Amulet = 13,
    Rocket = 14,
    Sword = 15,
    Bullet = 16,
    Ice = 17,
    Dead = 18,
    AirBomb = 19,
    Subtitute = 20,
}
