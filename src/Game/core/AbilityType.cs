namespace Whirlblade.Game.Core;

/// <summary>
/// What an ability does when applied. Values 0–4, 9, 16, 17, 18 and 22 are handled by the hero, the others
/// by the factory.
/// </summary>
public enum AbilityType
{
    IncreaseDmgHero = 0,
    IncreaseMaxHpHero = 1,
    IncreaseNumberKnifeOut = 2,
    IncreaseNumberKnifeIn = 3,
    IncreaseSpeedKnife = 4,
    Lighting = 5,
    Bomb = 6,
    Electricity = 7,
    Xray = 8,
    Shield = 9,
    Support = 10,
    Meteorite = 11,
    Rocket = 12,
    Emergency = 13,
    Ice = 14,
    ThrowKnife = 15,
    Amulet = 16,
    SubJutsu = 17,
    Coin = 18,
    Provision = 19,
    AirBomb = 20,
    Dead = 21,
    Heal = 22,
}
