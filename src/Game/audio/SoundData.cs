using Whirlblade.Engine.Audio;

namespace Whirlblade.Game.Audio;

/// <summary>A sound as authored on a component: the clip, or the name it is loaded by on first play.</summary>
public sealed class SoundData
{
    /// <summary>The click of a button, the sound a <see cref="SoundData"/> plays unless told otherwise.</summary>
    public const string ButtonClip = "Btn_Click";

    /// <summary>The clip; loaded by <see cref="NameClip"/> on first play when absent.</summary>
    public AudioClip? Clip;

    /// <summary>The clip's name under "Audios/Sound/".</summary>
    public string NameClip = ButtonClip;

    /// <summary>Keep the loaded clip in the sound cache.</summary>
    public bool Save = true;

    /// <summary>Passed on as <c>isMusic</c>: false holds the music off while the sound plays.</summary>
    public bool Music = true;
}
