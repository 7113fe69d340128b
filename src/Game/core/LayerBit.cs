namespace Whirlblade.Game.Core;

/// <summary>Single-bit query masks: each value is 2 to the power of the <see cref="LayerInt"/> of the same name.</summary>
public enum LayerBit
{
    Enemy = 64,
    Hero = 128,
    Item = 256,
    Object = 512,
    Blur = 1024,
    Bound = 2048,
    Bullet = 4096,
    HitEnemy = 8192,
    HitHero = 16384,
    HitObject = 32768,
    Interact = 65536,
    BulletEnemy = 131072,
    Subtitute = 262144,
    HitSubtitute = 524288,
}
