using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Audio;

/// <summary>
/// Holds the context's audio backend: silent by default (voices last their clip's length in the
/// context's real time); the desktop host installs its own before anything plays.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private IAudioBackend? backend;
    private float masterVolume = 1f;

    public FramePhase Phase => FramePhase.Render;

    public int Order => 100;

    public IAudioBackend Backend
    {
        get => backend ?? throw new InvalidOperationException("The audio system is not attached to a context.");
        set
        {
            backend = value;
            backend.MasterVolume = masterVolume;
        }
    }

    /// <summary>The player's overall volume, 0..1 (odd values are clamped), over every source; kept when the backend changes.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (backend is not null) backend.MasterVolume = masterVolume;
        }
    }

    public void Attach(EngineContext context)
    {
        backend ??= new SilentAudioBackend(() => context.Time.RealTime) { MasterVolume = masterVolume };
    }

    public void Step(EngineContext context) => backend?.Update();
}
