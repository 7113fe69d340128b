namespace Whirlblade.Game.Audio;

/// <summary>The sound an animation event plays.</summary>
public sealed class AnimSoundData
{
    public string Anim = string.Empty;

    public string Event = string.Empty;

    public SoundData Sound = new();
}
