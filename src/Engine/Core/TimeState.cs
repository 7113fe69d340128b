namespace Whirlblade.Engine.Core;

/// <summary>Frame time of one context. Clocks are kept in double so long sessions stay exact.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds since the context started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Unscaled seconds since the context started.</summary>
    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    internal void Advance(float unscaled)
    {
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        GameTime += DeltaTime;
        RealTime += unscaled;
        FrameCount++;
    }
}
