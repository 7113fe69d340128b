using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Effects;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Sample(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
