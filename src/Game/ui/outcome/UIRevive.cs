using System.Globalization;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Core;
using Whirlblade.Game.Gameplay;

namespace Whirlblade.Game.Ui.Outcome;

/// <summary>
/// The revive question after the hero's death, while the run still has its revive: a count-down in real
/// time (the game's time scale is 0 meanwhile) with a tick each whole second; reviving or skipping answers it,
/// and the count reaching 0 skips. The count stands still while the pause screen is up over the question.
/// </summary>
public sealed class UIRevive : Behaviour
{
    public const float Step = 0.01f;
    public const string TickSound = "YouDie Loop mỗi giây";

    public UiText textCountDown = null!;
    public Node content = null!;
    public UiImage progress = null!;

    private RoutineHandle handleCountDown;
    private float timeCountDown = 9f;
    private float count;

    /// <summary>Raised with every tick of the count-down, after its sound was asked for.</summary>
    public event Action? Ticked;

    public override void Awake() => this.RegisterListener(EventID.ReviveQuestion, Show);

    public override void OnDestroy() => this.RemoveListener(EventID.ReviveQuestion, Show);

    /// <summary>The seconds of the next question.</summary>
    public void Set(float time) => timeCountDown = time;

    public void Show(object? param)
    {
        count = timeCountDown;
        content.SetActive(true);
        textCountDown.Text = timeCountDown.ToString(CultureInfo.InvariantCulture);
        if (handleCountDown.IsValid) handleCountDown.Kill();
        handleCountDown = Routines.Run(_CountDown(Step), Segment.Realtime, owner: Node);
    }

    public void Hide()
    {
        content.SetActive(false);
        if (handleCountDown.IsValid) handleCountDown.Kill();
    }

    /// <summary>Revive: no advertisement is shown.</summary>
    public void OnClickWatchAds()
    {
        this.PostEvent(EventID.AcceptRevive);
        Hide();
    }

    public void OnClickSkip()
    {
        this.PostEvent(EventID.SkipRevive);
        Hide();
    }

    private IEnumerator<float> _CountDown(float step)
    {
        var last = -1;
        var shown = -1;
        var clock = Time.RealTime;
        while (true)
        {
            if (MainGameManager.S?.Holds.IsHeld(GameHold.Pause) == true)
            {
                yield return Routines.WaitForOneFrame;
                clock = Time.RealTime;
                continue;
            }

            if (count <= 0f)
            {
                OnClickSkip();
                yield break;
            }

            var seconds = (int)count;
            if (seconds != last)
            {
                Tick();
                last = seconds;
            }

            yield return Routines.WaitForSeconds(step);
            progress.FillAmount = count / timeCountDown;
            if ((int)count != shown)
            {
                shown = (int)count;
                textCountDown.Text = "0" + shown.ToString(CultureInfo.InvariantCulture);
            }

            // A frame lasts longer than the step: count what really passed, so the question lasts its seconds.
            var now = Time.RealTime;
            count -= MathF.Max(step, now - clock);
            clock = now;
        }
    }

    private void Tick()
    {
        AudioManager.S?.PlayOneShoot(TickSound, true, true);
        Ticked?.Invoke();
    }
}
