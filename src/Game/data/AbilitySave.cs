namespace Whirlblade.Game.Data;

/// <summary>The saved ability counts of the zone run.</summary>
public sealed class AbilitySave : AbilityModel
{
    /// <summary>Puts back a list that a hand-written file left out; true when it did.</summary>
    internal bool FillMissing()
    {
        if (Ability is not null) return false;
        Ability = new();
        return true;
    }
}
