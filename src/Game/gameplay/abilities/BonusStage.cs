using System.Numerics;
using Whirlblade.Engine.Routines;
using Whirlblade.Game.World.Props;

namespace Whirlblade.Game.Gameplay.Abilities;

/// <summary>
/// The bonus stage after a boss level, run by the factory outside the routine groups (the controller holds
/// those meanwhile): a supply plane drops breakable arks around the hero, and a while later the teleport
/// appears at the map's teleport point with the hero's arrow pointing at it.
/// </summary>
public static class BonusStage
{
    /// <summary>After the zone's last level the "clear" toast shows first.</summary>
    public const float WinDelay = 2f;
    public const float ContinueDelay = 0.1f;

    public static IEnumerator<float> _BonusStage(Factory factory, bool isWin)
    {
        var config = factory.gameConfig;
        yield return Routines.WaitForSeconds(isWin ? WinDelay : ContinueDelay);
        var plane = AbilityRoutines.Take<SupportPlane>(factory.supportPlane, factory.content);
        plane.Node.Position = new Vector3(PlayScreen.Centre(), 0f);
        plane.Set(config.NumberDropBonusStage, config.RadiusDropBonusStage, config.DelayDropBonusStage, config.SpeedArkBonusStage,
            config.LifeArkBonusStage, config.RarityDropBonusStage, config.SilverBonusStage, config.PerHpBonusStage);

        yield return Routines.WaitForSeconds(config.DelayTeleportBonusStage);
        var telePort = AbilityRoutines.Take<TelePort>(factory.telePort, factory.posTelePort);
        telePort.Node.LocalPosition = Vector3.Zero;
        telePort.Set(isWin);
        MainGameManager.S?.Hero.ArrowFollow(telePort.Node);
    }
}
