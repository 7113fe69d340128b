namespace Whirlblade.Engine.Audio;

/// <summary>
/// Plays clips on voices. A voice is one playing sound; the engine's audio sources own voices and set
/// their volume and looping. The headless backend keeps timing only; the desktop one plays through the
/// sound device, or stays silent when there is none. A voice id is never handed out twice: calls with
/// the id of a finished voice do nothing, so a source can never stop or re-level another source's sound.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> and returns a voice id (≥ 0), or −1 when it cannot play.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>The gain over every voice, 0..1; changes reach the sounds already playing.</summary>
    float MasterVolume { get; set; }

    /// <summary>Called once per frame so finished voices can be recycled.</summary>
    void Update();
}
