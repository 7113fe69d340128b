namespace Whirlblade.Game.Core;

/// <summary>What a loot carries: a fraction of hit points, or a currency amount.</summary>
public enum LootType
{
    Hp = 0,
    Currency = 1,
}
