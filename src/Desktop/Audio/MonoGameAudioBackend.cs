using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Desktop.Audio;

/// <summary>
/// Plays clips through MonoGame: each clip becomes one <see cref="SoundEffect"/> (16-bit mono) on first
/// play, each voice a <see cref="SoundEffectInstance"/> with its own volume and looping. Voice ids carry a
/// generation, so an id kept after its sound ended never stops or changes a newer sound in the same slot.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private const int SlotBits = 10;
    private const int MaxVoices = 1 << SlotBits;
    private const int SlotMask = MaxVoices - 1;

    private readonly List<Voice> voices = new();
    private readonly List<SoundEffect> effects = new();
    private bool playFailureLogged;

    private MonoGameAudioBackend()
    {
    }

    /// <summary>
    /// The MonoGame backend, or a silent one when the machine has no usable sound device (logged once).
    /// </summary>
    public static IAudioBackend CreateOrSilent(Func<double> clock)
    {
        try
        {
            SoundEffect.Initialize();
            // Opening the device can succeed on a machine whose output still fails; a tiny buffer proves it.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            return new MonoGameAudioBackend();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"No sound device could be opened ({e.GetType().Name}: {e.Message}); the game runs without sound.");
            return new SilentAudioBackend(clock);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        try
        {
            var effect = EffectOf(clip);
            if (effect is null) return -1;
            var slot = FreeSlot();
            if (slot < 0) return -1;
            var voice = voices[slot];
            voice.Instance?.Dispose();
            voice.Instance = effect.CreateInstance();
            voice.Instance.IsLooped = loop;
            voice.Instance.Volume = Math.Clamp(volume, 0f, 1f);
            voice.Instance.Play();
            voice.Generation = (voice.Generation + 1) & 0xFFFFF;
            return (voice.Generation << SlotBits) | slot;
        }
        catch (InstancePlayLimitException)
        {
            return -1;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!playFailureLogged) Log.Warning($"Sound '{clip.Name}' could not be played ({e.Message}); further failures are not logged.");
            playFailureLogged = true;
            return -1;
        }
    }

    /// <summary>The sound device's level (MonoGame's master volume, shared by every instance).</summary>
    public float MasterVolume
    {
        get => SoundEffect.MasterVolume;
        set => SoundEffect.MasterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } instance) instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Stop(int voice) => Find(voice)?.Stop();

    public bool IsPlaying(int voice) => Find(voice)?.State == SoundState.Playing;

    /// <summary>Nothing to do each frame: finished voices are recycled when a new sound needs a slot.</summary>
    public void Update()
    {
    }

    public void Dispose()
    {
        foreach (var voice in voices) voice.Instance?.Dispose();
        foreach (var effect in effects) effect.Dispose();
        voices.Clear();
        effects.Clear();
    }

    private SoundEffect? EffectOf(AudioClip clip)
    {
        if (clip.BackendData is SoundEffect cached) return cached;
        if (clip.Samples.Length == 0) return null;
        var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
        if (!BitConverter.IsLittleEndian)
        {
            for (var i = 0; i + 1 < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        }

        var effect = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
        effects.Add(effect);
        clip.BackendData = effect;
        return effect;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            var instance = voices[i].Instance;
            if (instance is null || instance.State == SoundState.Stopped) return i;
        }

        if (voices.Count == MaxVoices) return -1;
        voices.Add(new Voice());
        return voices.Count - 1;
    }

    private SoundEffectInstance? Find(int voice)
    {
        if (voice < 0) return null;
        var slot = voice & SlotMask;
        if (slot >= voices.Count || voices[slot].Generation != voice >> SlotBits) return null;
        return voices[slot].Instance;
    }

    private sealed class Voice
    {
        public SoundEffectInstance? Instance;
        public int Generation;
    }
}
