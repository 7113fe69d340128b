using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;

namespace Whirlblade.Game.Audio;

/// <summary>Plays a <see cref="SoundData"/> through the scene's audio manager, loading its clip by name on first play.</summary>
public sealed class PlaySound : Behaviour
{
    /// <summary>Authored: play when the object becomes enabled.</summary>
    public bool enable;

    public SoundData sound = new();

    public override void OnEnable()
    {
        if (enable) Play();
    }

    /// <summary>Nothing while the player has the effects at 0, or without an audio manager or a clip.</summary>
    public void Play()
    {
        var manager = AudioManager.S;
        if (manager is null || manager.General.Sound == 0f) return;
        var data = sound;
        if (data.Clip is null && !string.IsNullOrEmpty(data.NameClip) && ResourceManager.S is { } resources)
            data.Clip = resources.LoadSound(data.NameClip, data.Save);
        if (data.Clip is not null) manager.PlayOneShoot(data.Clip, data.Music);
    }

    public void Play(SoundData data)
    {
        sound = data;
        Play();
    }
}
