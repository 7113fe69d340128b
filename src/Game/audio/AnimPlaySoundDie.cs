using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Audio;

/// <summary>Plays death cries only from the death animations, and only on a share of deaths (<see cref="GameConfig.RateSoundDieEnemy"/>).</summary>
public sealed class AnimPlaySoundDie : AnimPlaySound
{
    /// <summary>Authored: the tuning asset; the installed one when not set.</summary>
    public GameConfig? gameConfig;

    public override void Awake()
    {
        gameConfig ??= Resources.Load<GameConfig>(GameConfig.AssetPath)
            ?? throw new InvalidOperationException($"AnimPlaySoundDie on '{Node.Name}' has no tuning asset and none is installed as \"{GameConfig.AssetPath}\".");
        base.Awake();
    }

    protected override bool AllowPlaySound(TrackEntry track, RigEvent e)
    {
        var r = GameRandom.Shared.Value();
        return IsDeath(track.Animation.Name) && r <= gameConfig!.RateSoundDieEnemy;
    }

    private static bool IsDeath(string animation) => animation is "Die1" or "Die2" or "Die3";
}
