/*
 * Forwards to the TimeState of the current EngineContext, so switching contexts switches every
 * value here.
 */
namespace Whirlblade.Engine.Core;

/// <summary>Static view of the current context's frame time.</summary>
public static class Time
{
    public static float DeltaTime => EngineContext.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => EngineContext.Current.Time.UnscaledDeltaTime;

    /// <summary>
    /// Negative values are stored as 0; DeltaTime reflects a change only from the next Advance.
    /// </summary>
    public static float TimeScale
    {
        get => EngineContext.Current.Time.TimeScale;
        set => EngineContext.Current.Time.TimeScale = value;
    }

    /// <summary>
    /// Narrowed from double, so precision drops as the clock grows.
    /// </summary>
    public static float GameTime => (float)EngineContext.Current.Time.GameTime;

    public static float RealTime => (float)EngineContext.Current.Time.RealTime;

    public static int FrameCount => EngineContext.Current.Time.FrameCount;
}
