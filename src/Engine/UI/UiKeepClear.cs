using System.Numerics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// Moves its node down below <see cref="Obstacle"/> when the two would overlap: on a narrow canvas (a large
/// UI scale or a tall window) elements that sit side by side on a wide one no longer cover each other.
/// The authored position is kept and used whenever there is room.
/// </summary>
public sealed class UiKeepClear : Behaviour
{
    private UiNode ui = null!;
    private Vector2 authored;
    private bool captured;

    /// <summary>The element to keep clear of.</summary>
    public UiNode? Obstacle { get; set; }

    /// <summary>Reference units left between the two when moved.</summary>
    public float Gap { get; set; } = 16f;

    public override void Awake() => ui = GetComponent<UiNode>() ?? throw new InvalidOperationException($"'{Node.Name}' keeps clear of another element but has no UiNode.");

    public override void LateUpdate()
    {
        if (!captured)
        {
            authored = ui.AnchoredPosition;
            captured = true;
        }

        ui.AnchoredPosition = authored;
        if (Obstacle is null || !Obstacle.Node.ActiveInHierarchy) return;
        var mine = ui.ScreenRect;
        var other = Obstacle.ScreenRect;
        if (!mine.Overlaps(other)) return;
        var unit = ui.ScreenScale.Y;
        if (unit <= 0f) return;
        ui.AnchoredPosition = authored + new Vector2(0f, (other.Bottom - mine.Top) / unit + Gap);
    }
}
