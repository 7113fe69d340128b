using Whirlblade.Engine.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Hud;

namespace Whirlblade.Game.App;

/// <summary>
/// A late endless round staged on map 1: the run begins at a round whose horde is at the cap, its start panel is
/// answered as a tap does, and the hero is kept from harm so the crowd fills up around its knives. The desktop's
/// EndlessPeak scene shows it and the Sim's bench-endless measures it, both from these steps.
/// </summary>
public static class EndlessPeak
{
    /// <summary>The round the peak starts at: one whose horde is at the cap.</summary>
    public const int Round = 9;

    public const int Map = 1;

    /// <summary>The saves and the live run as a player who has won zone 0 and starts endless mode at <paramref name="round"/>.</summary>
    public static void Stage(int round = Round)
    {
        DataManager.Save.User.CompleteZone(0);
        DataManager.Save.Zone.SetLevel(0);
        DataManager.Live.Endless.Begin(Map, round);
    }

    /// <summary>
    /// The pools made for the peak, as a run from its first round has them by now, then the start panel of the
    /// round answered, as a player's tap does.
    /// </summary>
    public static void StartRound()
    {
        var hud = EngineContext.Current.Scenes.FindObjectOfType<UIMainGame>()
            ?? throw new InvalidOperationException("The endless round's play scene has no in-game screen.");
        MainGameManager.S!.Factory.PrepareEnemiesNow(PlayLevels.Waves().Peak(Map));
        hud.Run();
    }

    /// <summary>Once a frame: the hero cannot be hurt.</summary>
    public static void KeepHero()
    {
        if (MainGameManager.S?.Hero is { } hero) hero.IsImmune = true;
    }
}
