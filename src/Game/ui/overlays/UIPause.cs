using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Gameplay;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>
/// The pause screen: time stands still and the gameplay routines wait while it is open; music and sound
/// toggles; home (surrender) and replay, each behind a confirmation. Esc opens and closes it, the pause
/// button of the gamepad too, and the game pauses itself when the window loses focus or the gamepad goes.
/// It holds play through the controller's holds, so closing it gives back only its own hold: whatever the
/// revive question, an outcome screen, a boss introduction or the offer hold stays held.
/// </summary>
public sealed class UIPause : Behaviour
{
    public Node content = null!;
    public Node iconMusicOn = null!;
    public Node iconMusicOff = null!;
    public Node btnMusicOn = null!;
    public Node btnMusicOff = null!;
    public Node iconSoundOn = null!;
    public Node iconSoundOff = null!;
    public Node btnSoundOn = null!;
    public Node btnSoundOff = null!;

    public GeneralSave general = null!;

    // Time is held from Show until Hide, also while a confirmation stands in for the screen.
    private bool holding;
    private bool gamepadConnected;

    public bool IsShown => content.ActiveSelf;

    /// <summary>The screen holds the time scale at 0 (shown, or asking for a confirmation).</summary>
    public bool IsPaused => holding;

    public override void Awake() => general = DataManager.Save.General;

    public override void Start()
    {
        RefreshMusic();
        RefreshSound();
    }

    public override void Update()
    {
        var input = EngineContext.Current.Input;

        // A gamepad that goes away mid-play leaves the hero without a player: hold the game for them.
        var lost = gamepadConnected && !input.GamepadConnected;
        gamepadConnected = input.GamepadConnected;
        if (lost && !holding) Show();
        if (!input.WasPressed(InputAction.Pause) && !input.GamepadStartPressed) return;
        var confirm = MainGameScene.S?.Confirm;
        if (confirm is not null && confirm.IsShown) confirm.OnClickNo();
        else if (IsShown) Hide();
        else Show();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused && !holding) Show();
    }

    public void Show()
    {
        RefreshMusic();
        RefreshSound();
        content.SetActive(true);

        holding = true;
        MainGameManager.S?.Holds.Hold(GameHold.Pause);
    }

    public void Hide()
    {
        content.SetActive(false);
        if (!holding) return;
        holding = false;
        MainGameManager.S?.Holds.Release(GameHold.Pause);
    }

    public void ToggleMusic()
    {
        AudioManager.S?.SetMusic(general.Music == 0 ? 1 : 0);
        RefreshMusic();
    }

    public void ToggleSound()
    {
        AudioManager.S?.SetSound(general.Sound == 0 ? 1 : 0);
        RefreshSound();
    }

    /// <summary>Asks to give the run up; an endless run is told it ends and pays, a zone run that it is lost.</summary>
    public void Home()
    {
        if (PlayLevels.IsEndless) Ask(Terms.TitleConfirmEndlessHome, Terms.DesConfirmEndlessHome, EventID.Surrender);
        else Ask(Terms.TitleConfirmHome, Terms.DesConfirmHome, EventID.Surrender);
    }

    public void Replay()
    {
        if (PlayLevels.IsEndless) Ask(Terms.TitleConfirmEndlessReplay, Terms.DesConfirmEndlessReplay, EventID.Replay);
        else Ask(Terms.TitleConfirmReplay, Terms.DesConfirmReplay, EventID.Replay);
    }

    // The screen hides but stays paused while the question is open; declining brings it back as it was.
    private void Ask(string title, string description, EventID confirmed)
    {
        content.SetActive(false);
        MainGameScene.S!.Confirm.OnShow(ConfirmType.YesNo, title, description, true, () =>
        {
            Hide();
            this.PostEvent(confirmed);
        }, Show);
    }

    private void RefreshMusic()
    {
        var on = general.Music > 0;
        iconMusicOn.SetActive(on);
        btnMusicOn.SetActive(on);
        iconMusicOff.SetActive(!on);
        btnMusicOff.SetActive(!on);
    }

    private void RefreshSound()
    {
        var on = general.Sound > 0;
        iconSoundOn.SetActive(on);
        btnSoundOn.SetActive(on);
        iconSoundOff.SetActive(!on);
        btnSoundOff.SetActive(!on);
    }
}
