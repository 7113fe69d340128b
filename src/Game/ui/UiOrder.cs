namespace Whirlblade.Game.Ui;

/// <summary>
/// Sorting orders of the screens' canvases, back to front, so every scene stacks its screens alike: the hit
/// flash lies under the HUD, the dialogs over everything that can open them.
/// </summary>
public static class UiOrder
{
    public const int Backdrop = -100;
    public const int RedFlash = -10;
    public const int Hud = 0;
    public const int Menu = 0;
    public const int Resources = 5;
    public const int Offer = 10;
    public const int Outcome = 20;
    public const int Alert = 30;
    public const int Toast = 40;
    public const int Pause = 50;
    public const int Confirm = 60;
}
