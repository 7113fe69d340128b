using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Hud;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Offer;
using Whirlblade.Game.Ui.Outcome;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// Every screen of a play scene under one root, back to front: the hit flash, the HUD, the ability offer,
/// the boss introduction, the win, lose and revive screens, the toast, the pause and the confirmation; and
/// the directory through which the game reaches them.
/// </summary>
public static class PlayScreensBuilder
{
    public static MainGameScene Build(Scene scene, GameConfig config)
    {
        var root = scene.CreateNode(PlaySceneBuilder.ScreensName);
        RedFlashLayout.Build(root, config);
        var hud = UIMainGameLayout.Build(root, config);
        var offer = UIClearWaveLayout.Build(root, config);
        AlertLayout.Build(root);
        var win = UIOutcomeLayout.BuildWin(root, config);
        var lose = UIOutcomeLayout.BuildLose(root, config);
        var revive = UIOutcomeLayout.BuildRevive(root);
        OptionsLayout.Build(root);

        // The offer and the outcome screens are popups too: the banner gives way while one is open.
        foreach (var popup in (ReadOnlySpan<Node>)[offer.objContent, win.content, lose.content, revive.content]) popup.AddComponent<UIPopup>();
        return root.AddComponent(new MainGameScene
        {
            Main = hud,
            Toast = ToastLayout.Build(root),
            Pause = PauseLayout.Build(root),
            Confirm = ConfirmLayout.Build(root),
            Win = win,
            Lose = lose,
        });
    }
}
