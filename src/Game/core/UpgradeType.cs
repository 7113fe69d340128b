namespace Whirlblade.Game.Core;

/// <summary>What a permanent upgrade of the shop adds to every run.</summary>
public enum UpgradeType
{
    /// <summary>Hit points added to the hero's maximum.</summary>
    Hp = 0,

    /// <summary>Damage added to every knife hit.</summary>
    Damage = 1,

    /// <summary>Added to both rings' turning speed (1 is the table's speed).</summary>
    SpeedKnife = 2,

    /// <summary>World units per second added to the hero's walk.</summary>
    MoveSpeed = 3,

    /// <summary>World units added to the radius within which the hero takes loot.</summary>
    Reach = 4,

    /// <summary>Knives added to each of the two rings.</summary>
    Knife = 5,

    /// <summary>Revives offered per run beyond the first.</summary>
    Revive = 6,
}
