/*
 * Gathers the play scene's screens behind one static access point: Awake claims the SceneSingleton
 * slot that S reads, so callers must allow for a null S, for example before Awake has run.
 */
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;
using Whirlblade.Game.Ui.Hud;
using Whirlblade.Game.Ui.Outcome;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>The play scene's directory of its screens, set by the scene's layout.</summary>
public sealed class MainGameScene : Behaviour
{
    public UIMainGame Main = null!;
    public UIToast Toast = null!;
    public UIPause Pause = null!;
    public UIConfirm Confirm = null!;
    public UIWin Win = null!;
    public UILose Lose = null!;

    public static MainGameScene? S => SceneSingleton<MainGameScene>.S;

    public override void Awake() => SceneSingleton<MainGameScene>.Claim(this);
}
