using Whirlblade.Game.Ui.Hud;
using Whirlblade.Game.Ui.Outcome;

namespace Whirlblade.Game.Ui;

/// <summary>
/// Sorting orders of the overlays' and the menu's canvases, placed among the HUD, offer and outcome screens
/// so every scene stacks alike: the hit flash under the HUD, the pause over the revive question, the
/// confirmation over everything that can open it.
/// </summary>
public static class UiOrder
{
    public const int RedFlash = UIMainGameLayout.SortingOrder - 10;
    public const int Menu = 0;
    public const int Shop = Menu + 3;
    public const int Resources = Menu + 5;
    public const int Alert = 30;
    public const int Toast = UIOutcomeLayout.SortingOrder + 5;
    public const int Pause = UIOutcomeLayout.ReviveSortingOrder + 10;
    public const int Confirm = Pause + 10;

    /// <summary>The options open from the pause and the menu, over both; a question they ask stands over them.</summary>
    public const int Options = Pause + 5;
    public const int FrameRate = Confirm + 100;
}
