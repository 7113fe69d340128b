using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Audio;

/// <summary>
/// Holds the context's audio backend: silent by default (voices last their clip's length in the
/// context's real time); the desktop host installs its own before anything plays.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private IAudioBackend? backend;

    public FramePhase Phase => FramePhase.Render;

    public int Order => 100;

    public IAudioBackend Backend
    {
        get => backend ?? throw new InvalidOperationException("The audio system is not attached to a context.");
        set => backend = value;
    }

    public void Attach(EngineContext context)
    {
        backend ??= new SilentAudioBackend(() => context.Time.RealTime);
    }

    public void Step(EngineContext context) => backend?.Update();
}
