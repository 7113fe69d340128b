using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Audio;

/// <summary>
/// A sound source on a node: one main clip (music, <see cref="Loop"/>) and overlapping one-shots. Muting
/// keeps everything playing silently, so timing goes on; disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 16;
    private readonly int[] oneShotVoices = CreateVoices();
    private readonly float[] oneShotScales = new float[MaxOneShots];
    private int nextOneShot;
    private int voice = -1;
    private float volume = 1f;
    private bool mute;
    private AudioSystem? system;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1; changes reach the sounds already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Off: the source's sounds go on silently.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>The main clip or a one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var backend = system?.Backend;
            if (backend is null) return false;
            if (voice >= 0 && backend.IsPlaying(voice)) return true;
            for (var i = 0; i < MaxOneShots; i++)
            {
                if (oneShotVoices[i] >= 0 && backend.IsPlaying(oneShotVoices[i])) return true;
            }

            return false;
        }
    }

    private IAudioBackend Backend => (system ??= EngineContext.Current.GetSystem<AudioSystem>()).Backend;

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the main sound.</summary>
    public void Play()
    {
        if (!IsLive || Clip is null) return;
        var backend = Backend;
        if (voice >= 0) backend.Stop(voice);
        voice = backend.Play(Clip, Effective(1f), Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever sounds, at <paramref name="volumeScale"/> × the source's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsLive) return;
        var backend = Backend;
        var slot = nextOneShot;
        nextOneShot = (nextOneShot + 1) % MaxOneShots;
        if (oneShotVoices[slot] >= 0) backend.Stop(oneShotVoices[slot]);
        oneShotScales[slot] = volumeScale;
        oneShotVoices[slot] = backend.Play(clip, Effective(volumeScale), false);
    }

    /// <summary>Stops the main sound and every one-shot.</summary>
    public void Stop()
    {
        if (system is null) return;
        var backend = system.Backend;
        if (voice >= 0) backend.Stop(voice);
        voice = -1;
        for (var i = 0; i < MaxOneShots; i++)
        {
            if (oneShotVoices[i] >= 0) backend.Stop(oneShotVoices[i]);
            oneShotVoices[i] = -1;
        }
    }

    public override void OnDisable() => Stop();

    private float Effective(float scale) => mute ? 0f : volume * scale;

    private void RefreshVolumes()
    {
        if (system is null) return;
        var backend = system.Backend;
        if (voice >= 0) backend.SetVolume(voice, Effective(1f));
        for (var i = 0; i < MaxOneShots; i++)
        {
            if (oneShotVoices[i] >= 0) backend.SetVolume(oneShotVoices[i], Effective(oneShotScales[i]));
        }
    }

    private static int[] CreateVoices()
    {
        var voices = new int[MaxOneShots];
        Array.Fill(voices, -1);
        return voices;
    }
}
