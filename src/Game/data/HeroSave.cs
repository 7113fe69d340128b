using System.Text.Json.Serialization;

namespace Whirlblade.Game.Data;

/// <summary>The hero's hit points as a fraction of its maximum, carried from one level of the run to the next.</summary>
public sealed class HeroSave
{
    [JsonRequired]
    public float PerHp = 1;

    public void Clear() => PerHp = 1;

    public void SetPerHp(float value) => PerHp = value;
}
