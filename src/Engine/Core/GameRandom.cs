namespace Whirlblade.Engine.Core;

/// <summary>
/// The game's seedable random source. Every rule draws from the current context's instance, so a run with
/// the same seed and inputs plays the same.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public static GameRandom Shared => EngineContext.Current.Random;

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value());

    /// <summary>Uniform float in [0, 1], both ends included.</summary>
    public float Value() => (float)(random.Next(0, 16_777_217) / 16_777_216.0);

    public void NextBytes(Span<byte> buffer) => random.NextBytes(buffer);
}
