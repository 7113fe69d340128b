using System.Text.Json.Serialization;

namespace Whirlblade.Game.Data;

/// <summary>
/// Times each ability was taken in the run, by ability index. A key with count 0 is an ability available in
/// the zone and not taken; an absent key is not available. Body of <see cref="AbilitySave"/> and <see cref="AbilityData"/>.
/// </summary>
public abstract class AbilityModel
{
    [JsonRequired]
    public Dictionary<int, int> Ability = new();

    /// <summary>Copies every entry of <paramref name="data"/>; entries only this record has keep their counts.</summary>
    public void SetData(AbilityModel data)
    {
        foreach (var (index, count) in data.Ability) Ability[index] = count;
    }

    public void Clear() => Ability.Clear();

    public virtual void SetAbility(int index, int value) => Ability[index] = value;

    /// <summary>One more pick; the ability must be available.</summary>
    public virtual void AcceptAbility(int index)
    {
        if (!Ability.TryGetValue(index, out var count)) throw new KeyNotFoundException($"Ability {index} is not available in this run.");
        Ability[index] = count + 1;
    }

    /// <summary>Makes the ability available with count 0; it must not be available yet.</summary>
    public virtual void UnlockAbility(int index)
    {
        if (!Ability.TryAdd(index, 0)) throw new InvalidOperationException($"Ability {index} is already available in this run.");
    }

    public bool HasAbility(int index) => Ability.ContainsKey(index);
}
