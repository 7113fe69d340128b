using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.World;

namespace Whirlblade.Game.Audio;

/// <summary>
/// The scene's two sound sources, music and effects, kept at the player's volumes. A source is "off" when
/// muted: what it plays goes on silently, so switching it back on resumes the music where it is.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>Authored: the looping music source.</summary>
    public AudioSource MusicSource = null!;

    /// <summary>Authored: the one-shot effects source.</summary>
    public AudioSource SoundSource = null!;

    /// <summary>Authored: the settings file's music volume, times the player's in-game one.</summary>
    public float musicScale = 1f;

    /// <summary>Authored: the settings file's effects volume, times the player's in-game one.</summary>
    public float soundScale = 1f;

    public GeneralSave? general;

    private readonly DelayedCalls delayed = new();
    private readonly Action musicOn;

    // The hold ends by switching the music back on, unless the player muted it meanwhile.
    public AudioManager() => musicOn = () => MusicSource.Mute = General.Music == 0f;

    public static AudioManager? S => SceneSingleton<AudioManager>.S;

    public bool IsMusicOn => !MusicSource.Mute;

    public bool IsSoundOn => !SoundSource.Mute;

    public override void Awake()
    {
        if (MusicSource is null || SoundSource is null)
            throw new InvalidOperationException($"The audio manager on '{Node.Name}' needs its music and sound sources.");
        SceneSingleton<AudioManager>.Claim(this);
    }

    /// <summary>Only the volumes: a saved volume of 0 plays silently until the player changes it.</summary>
    public override void Start()
    {
        general = DataManager.Save.General;
        MusicSource.Volume = general.Music * musicScale;
        SoundSource.Volume = general.Sound * soundScale;
    }

    /// <summary>The player's music and effects volumes (the settings'), over the saved on / off levels.</summary>
    public void SetScales(float music, float sound)
    {
        musicScale = music;
        soundScale = sound;
        MusicSource.Volume = General.Music * musicScale;
        SoundSource.Volume = General.Sound * soundScale;
    }

    public void SetMusic(float value)
    {
        General.SetMusic(value);
        DataManager.Checkpoint();
        MusicSource.Volume = value * musicScale;
        MusicSource.Mute = value == 0f;
    }

    /// <summary>Muting the effects also empties the sound cache.</summary>
    public void SetSound(float value)
    {
        General.SetSound(value);
        DataManager.Checkpoint();
        SoundSource.Volume = value * soundScale;
        SoundSource.Mute = value == 0f;
        if (value == 0f) ResourceManager.S?.ClearSound();
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on the effects source. A sound that is not music-safe
    /// (<paramref name="isMusic"/> false) sounds twice over itself and holds the music off for its length;
    /// a player who mutes the music during the hold keeps it muted.
    /// </summary>
    public void PlayOneShoot(AudioClip clip, bool isMusic)
    {
        if (!IsSoundOn) return;
        SoundSource.PlayOneShot(clip);
        if (isMusic) return;
        SoundSource.PlayOneShot(clip);
        if (!IsMusicOn) return;
        MusicSource.Mute = true;
        delayed.Run(clip.Length, musicOn, Node, Segment.Realtime);
    }

    public void PlayOneShoot(string name, bool save, bool isMusic)
    {
        if (!IsSoundOn) return;
        var clip = ResourceManager.S?.LoadSound(name, save);
        if (clip is not null) PlayOneShoot(clip, isMusic);
    }

    public void PlayLoop(AudioClip clip)
    {
        if (!IsMusicOn) return;
        MusicSource.Clip = clip;
        MusicSource.Play();
    }

    public void PlayLoop(string name, bool save)
    {
        if (!IsMusicOn) return;
        var clip = ResourceManager.S?.LoadMusic(name, save);
        if (clip is not null) PlayLoop(clip);
    }

    /// <summary>The player's settings record the volumes live in.</summary>
    public GeneralSave General => general ??= DataManager.Save.General;
}
