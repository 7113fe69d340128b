using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// A bar whose <see cref="Value"/> (0..1) drives the fill amount of its fill image, at once or animated
/// (eased out over <see cref="AnimationTime"/> seconds of real time, so it moves while the game is paused).
/// </summary>
public sealed class UiProgressBar : Behaviour
{
    private UiImage? fill;
    private float value;
    private float shown;
    private float from;
    private float elapsed;
    private bool animating;

    /// <summary>The image cut by the value; a horizontal fill unless it already has a fill method.</summary>
    public UiImage? Fill
    {
        get => fill;
        set
        {
            fill = value;
            if (fill is null) return;
            if (fill.FillMethod == FillMethod.None) fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = shown;
        }
    }

    /// <summary>Seconds an animated change takes.</summary>
    public float AnimationTime { get; set; } = 0.3f;

    /// <summary>The value set last (where an animation is heading).</summary>
    public float Value
    {
        get => value;
        set => SetValue(value, animated: false);
    }

    /// <summary>The value the fill shows now.</summary>
    public float DisplayedValue => shown;

    /// <summary>
    /// Sets the value, clamped to 0..1 (NaN counts as 0). Animated, the fill moves from where it is now;
    /// setting the same target again does not restart the animation.
    /// </summary>
    public void SetValue(float target, bool animated)
    {
        target = float.IsNaN(target) ? 0f : Math.Clamp(target, 0f, 1f);
        if (!animated || AnimationTime <= 0f)
        {
            value = target;
            animating = false;
            Show(target);
            return;
        }

        if (animating && target == value) return;
        value = target;
        from = shown;
        elapsed = 0f;
        animating = shown != target;
    }

    public override void Update()
    {
        if (!animating) return;
        elapsed += EngineContext.Current.Time.UnscaledDeltaTime;
        var t = Math.Clamp(elapsed / AnimationTime, 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        Show(from + ((value - from) * eased));
        if (t >= 1f) animating = false;
    }

    private void Show(float amount)
    {
        shown = amount;
        if (fill is not null) fill.FillAmount = amount;
    }
}
