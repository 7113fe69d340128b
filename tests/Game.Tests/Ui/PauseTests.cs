/*
 * Drives the pause screen of a running level by direct calls, by the Escape key and by host
 * notifications, and checks what it does to time and play. xUnit builds the class anew for each
 * test, so each one opens its own level through PlayScreens and disposes it at the end.
 * Time.TimeScale is static state that the tests set before the pause opens and read back
 * afterwards. GameplayRuns steps three frames itself, so asking it also moves the game on.
 */
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The pause screen of a real play scene: the time scale and the gameplay routines it holds and gives back.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly PlayScreens play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void Pausing_holds_time_and_play_and_resuming_restores_the_earlier_time_scale()
    {
        // Half speed rather than 1, so that giving back the earlier scale can be told from a plain
        // reset to normal.
        Time.TimeScale = 0.5f;
        var pause = play.Screens.Pause;

        pause.Show();
        Assert.True(pause.IsShown);
        Assert.Equal(0, Time.TimeScale);
        // Time at 0 is only half of the pause: the probe routine in the zone's timing group must
        // not advance either.
        Assert.False(play.GameplayRuns());

        // Shown again while open (the focus lost twice), it keeps the scale it took first.
        pause.Show();
        // One Hide closes the screen although Show ran twice, so the calls are not counted.
        pause.Hide();
        Assert.False(pause.IsShown);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(play.GameplayRuns());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_and_replay_declined_bring_the_pause_back_still_paused(bool home)
    {
        Time.TimeScale = 0.5f;
        var pause = play.Screens.Pause;
        var confirm = play.Screens.Confirm;
        pause.Show();

        // Neither choice acts at once: the pause steps aside and the shared confirm screen asks,
        // with a question that depends on the choice.
        if (home) pause.Home();
        else pause.Replay();
        Assert.False(pause.IsShown);
        Assert.True(confirm.IsShown);
        Assert.Equal(home ? "Leave the run?" : "Start the zone over?", confirm.txtTittle.Text);

        confirm.OnClickNo();
        Assert.True(pause.IsShown);
        Assert.Equal(0, Time.TimeScale);
        Assert.False(play.GameplayRuns());

        // The 0.5 taken at the first Show has to survive the detour through the question; taking
        // the scale anew on the way back could store 0 and leave play frozen.
        pause.Hide();
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, MonoScene.MenuScene)]
    [InlineData(false, PlayScreens.FirstMap)]
    public void Home_and_replay_confirmed_resume_time_and_leave_the_level(bool home, string scene)
    {
        var events = new List<EventID>();
        var node = new Node("Listener");
        var listener = node.AddComponent<Listener>();
        // Kept with the persistent nodes, so that the listener does not go away with the level's
        // scene.
        play.Game.Host.Context.Scenes.Persistent.Add(node);
        listener.RegisterListener(EventID.Surrender, _ => events.Add(EventID.Surrender));
        listener.RegisterListener(EventID.Replay, _ => events.Add(EventID.Replay));
        Time.TimeScale = 0.5f;
        var pause = play.Screens.Pause;
        pause.Show();

        if (home) pause.Home();
        else pause.Replay();
        play.Screens.Confirm.OnClickYes();
        // Read before any frame is stepped: the answer itself gives the time scale back, and the
        // scene change follows in the two frames after it.
        Assert.Equal(0.5f, Time.TimeScale);
        play.Step(2);

        // The next scene starts at the normal pace, whatever the last one ran at.
        Assert.Equal([home ? EventID.Surrender : EventID.Replay], events);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(scene, play.Game.Scene);
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_and_answers_no_to_its_question()
    {
        var input = play.Game.Host.Context.Input;
        var pause = play.Screens.Pause;

        Press(input);
        Assert.True(pause.IsShown);
        Press(input);
        Assert.False(pause.IsShown);
        // Nothing set the scale in this test, so 1 is what the level opened with.
        Assert.Equal(1, Time.TimeScale);

        Press(input);
        pause.Home();
        // With the question open, Escape belongs to the question alone; it must not close the
        // pause as well.
        Press(input);
        Assert.False(play.Screens.Confirm.IsShown);
        Assert.True(pause.IsShown);
        Assert.Equal(0, Time.TimeScale);
    }

    [Fact]
    public void Losing_the_window_or_the_gamepad_pauses_and_getting_them_back_does_not_resume()
    {
        var pause = play.Screens.Pause;
        play.Game.Host.Context.NotifyPause(true);
        // No frame is stepped in between, so the pause has to open within the notification.
        Assert.True(pause.IsPaused);
        play.Game.Host.Context.NotifyPause(false);
        Assert.True(pause.IsShown);
        pause.Hide();

        var input = play.Game.Host.Context.Input;
        // A frame has to see the gamepad connected before it is taken away, since the pause
        // answers to the loss. Connecting it opens nothing.
        input.GamepadConnected = true;
        play.Step();
        Assert.False(pause.IsShown);
        input.GamepadConnected = false;
        play.Step();
        Assert.True(pause.IsShown);
        Assert.Equal(0, Time.TimeScale);
    }

    [Fact]
    public void Music_at_a_low_volume_counts_as_on_and_toggles_to_off_and_then_full()
    {
        var pause = play.Screens.Pause;
        // The volume goes 0.3, then 0, then 1: a toggle does not bring the earlier 0.3 back.
        AudioManager.S!.SetMusic(0.3f);
        pause.Show();
        Assert.True(pause.iconMusicOn.ActiveSelf && pause.btnMusicOn.ActiveSelf);
        Assert.False(pause.iconMusicOff.ActiveSelf || pause.btnMusicOff.ActiveSelf);

        pause.ToggleMusic();
        Assert.Equal(0, DataManager.Save.General.Music);
        Assert.True(pause.iconMusicOff.ActiveSelf && pause.btnMusicOff.ActiveSelf);
        Assert.False(pause.iconMusicOn.ActiveSelf || pause.btnMusicOn.ActiveSelf);
        Assert.False(AudioManager.S.IsMusicOn);

        pause.ToggleMusic();
        Assert.Equal(1, DataManager.Save.General.Music);
        Assert.True(AudioManager.S.IsMusicOn);

        pause.ToggleSound();
        Assert.Equal(0, DataManager.Save.General.Sound);
        Assert.True(pause.iconSoundOff.ActiveSelf && pause.btnSoundOff.ActiveSelf);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that the next call counts as a new
    /// press and not as the same key still held.
    /// </summary>
    private void Press(InputState input)
    {
        input.SetKey(Key.Escape, true);
        play.Step();
        input.SetKey(Key.Escape, false);
        play.Step();
    }

    /// <summary>
    /// Empty on purpose of the test: RegisterListener is called on a component, and this one only
    /// serves as its owner.
    /// </summary>
    private sealed class Listener : Behaviour;
}
