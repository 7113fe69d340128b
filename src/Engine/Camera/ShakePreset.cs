namespace Whirlblade.Engine.Camera;

/// <summary>
/// A named camera shake: peak offset in world units, how many times a second the direction changes,
/// how long it lasts, and how fast it fades (the envelope is (1 − t/duration)^decay).
/// </summary>
public sealed record ShakePreset(string Name, float Amplitude, float Frequency, float Duration, float Decay);
