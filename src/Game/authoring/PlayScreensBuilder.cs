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
        var root = scene.CreateNode(PlaySceneBuilder.ScreensName);
        RedFlashLayout.Build(root, kit, config);
        AlertLayout.Build(root, kit, bossBanner);
        return root.AddComponent(new MainGameScene
        {
            Toast = ToastLayout.Build(root, kit),
            Pause = PauseLayout.Build(root, kit),
            Confirm = ConfirmLayout.Build(root, kit),
        });
    }
}
