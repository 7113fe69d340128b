/*
 * Numbers the physics layers as bit positions: Enemy = 6 pairs with LayerBit.Enemy = 1 << 6 = 64,
 * so change both enums together.
 */
namespace Whirlblade.Game.Core;

/// <summary>Physics layer numbers.</summary>
public enum LayerInt
{
    Enemy = 6,
    Hero = 7,
    Item = 8,
    Object = 9,
    Blur = 10,
    Bound = 11,
    Bullet = 12,
    HitEnemy = 13,
    HitHero = 14,
    HitObject = 15,
    Interact = 16,
    BulletEnemy = 17,
    Subtitute = 18,
    HitSubtitute = 19,
}
