using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Authoring;

/// <summary>The screens of a play scene under one root, and the directory through which the game reaches them.</summary>
public static class PlayScreensBuilder
{
    public static MainGameScene Build(Scene scene, UiKit kit, GameConfig config, RigData bossBanner)
    {
        var root = scene.CreateNode("Screens");
        var main = MainGameLayout.Build(root, kit, config);
        ClearWaveLayout.Build(root, kit, config);
        var win = OutcomeLayout.BuildWin(root, kit, config);
        var lose = OutcomeLayout.BuildLose(root, kit, config);
        OutcomeLayout.BuildRevive(root, kit);
        RedFlashLayout.Build(root, kit, config);
        AlertLayout.Build(root, kit, bossBanner);
        return root.AddComponent(new MainGameScene
        {
            Main = main,
            Win = win,
            Lose = lose,
            Toast = ToastLayout.Build(root, kit),
            Pause = PauseLayout.Build(root, kit),
            Confirm = ConfirmLayout.Build(root, kit),
        });
    }
}
