using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>One ability of the ability table.</summary>
public sealed class AbilityEntity
{
    /// <summary>Key of the ability everywhere: dictionaries, saved and live counts, term keys.</summary>
    public int Index;

    /// <summary>Icon number.</summary>
    public int Id;

    /// <summary>Added to the effect's value on each further pick.</summary>
    public float Value;

    /// <summary>The effect's value on the first pick.</summary>
    public float Base;

    public int Cost;

    public int Rarity;

    /// <summary>Most picks in one run.</summary>
    public int Max;

    /// <summary>Lowest zone number that offers it.</summary>
    public int Unlock;

    /// <summary>Zone numbers that offer it.</summary>
    public List<int> Show = new();

    public AbilityType Type;

    /// <summary>Seconds before a summoned effect first acts.</summary>
    public float Delay;
}
