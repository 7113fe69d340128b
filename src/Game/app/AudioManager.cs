using Whirlblade.Engine.Audio;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.App;

/// <summary>
/// The scene's sound: a looping music source and a one-shot effects source whose volumes and on / off
/// states follow the player's settings. A source is off while its volume is exactly 0.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>Authored: the looping music source.</summary>
    public AudioSource MusicSource = null!;

    /// <summary>Authored: the source of one-shot effects.</summary>
    public AudioSource SoundSource = null!;

    public GeneralSave general = null!;

    private RoutineHandle musicHold;

    public static AudioManager? S => SceneSingleton<AudioManager>.S;

    public bool IsMusicOn => !MusicSource.Mute;

    public bool IsSoundOn => !SoundSource.Mute;

    public override void Awake() => SceneSingleton<AudioManager>.Claim(this);

    // Only the volumes: a saved 0 plays silently rather than switching the source off.
    public override void Start()
    {
        general = DataManager.Save.General;
        MusicSource.Volume = general.Music;
        SoundSource.Volume = general.Sound;
    }

    public void SetMusic(float value)
    {
        (general ??= DataManager.Save.General).SetMusic(value);
        MusicSource.Volume = value;
        MusicSource.Mute = value == 0;
    }

    public void SetSound(float value)
    {
        (general ??= DataManager.Save.General).SetSound(value);
        SoundSource.Volume = value;
        SoundSource.Mute = value == 0;
        if (value == 0) ResourceManager.S?.ClearSound();
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once. A clip that is not music-safe plays twice over itself and holds the
    /// music off for its length.
    /// </summary>
    public void PlayOneShoot(AudioClip clip, bool isMusic)
    {
        if (!IsSoundOn) return;
        SoundSource.PlayOneShot(clip);
        if (isMusic) return;
        SoundSource.PlayOneShot(clip);
        if (!IsMusicOn) return;
        MusicSource.Mute = true;
        if (musicHold.IsValid) musicHold.Kill();
        musicHold = Routines.Run(_MusicBack(clip.Length), owner: Node);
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

    private IEnumerator<float> _MusicBack(float seconds)
    {
        yield return Routines.WaitForSeconds(seconds);
        MusicSource.Mute = false;
    }
}
