using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Audio;

/// <summary>
/// Plays the sounds tied to animation events of the object's world or screen rig, through the
/// <see cref="PlaySound"/> on the same object.
/// </summary>
public class AnimPlaySound : Behaviour
{
    /// <summary>Authored: which event of which animation plays which sound.</summary>
    public List<AnimSoundData> animSound = new();

    /// <summary>Authored, optional: the world rig whose events play sounds.</summary>
    public SkeletonAnimation? sa;

    /// <summary>Authored, optional: the screen rig whose events play sounds.</summary>
    public SkeletonGraphic? sg;

    protected PlaySound? play;

    // Keyed by animation and event name apart, so a lookup builds no "anim-event" text per event.
    private readonly Dictionary<(string Anim, string Event), AnimSoundData> dic = new();
    private Action<TrackEntry, RigEvent>? onEvent;

    public override void Awake()
    {
        play = GetComponent<PlaySound>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Name}' needs a PlaySound on the same object.");
        onEvent = OnEvent;
        if (sa is not null) sa.AnimationEvent += onEvent;
        if (sg is not null) sg.AnimationEvent += onEvent;
        foreach (var entry in animSound) dic.TryAdd((entry.Anim, entry.Event), entry);
    }

    public override void OnDestroy()
    {
        if (sa is not null) sa.AnimationEvent -= onEvent;
        if (sg is not null) sg.AnimationEvent -= onEvent;
    }

    /// <summary>Whether this event of <paramref name="track"/>'s animation may play its sound.</summary>
    protected virtual bool AllowPlaySound(TrackEntry track, RigEvent e) => true;

    private void OnEvent(TrackEntry track, RigEvent e)
    {
        if (dic.TryGetValue((track.Animation.Name, e.Name), out var data) && AllowPlaySound(track, e)) play!.Play(data.Sound);
    }
}
