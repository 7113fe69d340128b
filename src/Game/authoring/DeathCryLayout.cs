using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Authoring;

/// <summary>An enemy's death cry: the "die" event of each death animation plays it, on a share of deaths.</summary>
public static class DeathCryLayout
{
    public const string Sound = "EnemyDie";
    public const string Event = "die";

    private static readonly string[] Deaths = ["Die1", "Die2", "Die3"];

    /// <summary>Puts the cry on the rig's node; the rig's death animations must report <see cref="Event"/>.</summary>
    public static void Attach(Node node, SkeletonAnimation sa, GameConfig config)
    {
        node.AddComponent<PlaySound>();
        var cries = new List<AnimSoundData>(Deaths.Length);
        foreach (var death in Deaths) cries.Add(new AnimSoundData { Anim = death, Event = Event, Sound = new SoundData { NameClip = Sound } });
        node.AddComponent(new AnimPlaySoundDie { sa = sa, gameConfig = config, animSound = cries });
    }
}
