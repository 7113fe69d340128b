using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window, as fast as it can, at the fixed step. Tests and the Sim use it;
/// the desktop host drives the same <see cref="EngineContext.Step"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FixedStep = 1f / 60f;

    public HeadlessHost(int seed = 0)
    {
        Context = new EngineContext(seed);
        // Runs do not depend on how fast the machine prepares a scene in the background.
        Context.Scenes.WaitForAllowedLoads = true;
    }

    public EngineContext Context { get; }

    /// <summary>Runs one frame at the fixed step.</summary>
    public void Step()
    {
        Context.MakeCurrent();
        Context.Step(FixedStep);
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> ran; true when it held.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }

        return done();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled time.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FixedStep));

    public void Dispose() => Context.Dispose();
}
