using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Game.Ui;

/// <summary>
/// Keeps a screen rig inside the rectangle of the UI node it sits on and draws it just above the canvas it
/// belongs to, so a rig takes part in a layout like an image does.
/// </summary>
public sealed class UiRigFit : Behaviour
{
    /// <summary>Authored: the rig drawn; the one on this node when not set.</summary>
    public SkeletonGraphic? graphic;

    /// <summary>Authored: how far above its canvas's sorting order the rig draws.</summary>
    public int orderOffset = 1;

    private UiNode? ui;
    private UiCanvas? canvas;

    public override void Awake()
    {
        ui = GetComponent<UiNode>();
        graphic ??= GetComponent<SkeletonGraphic>();
    }

    public override void OnEnable()
    {
        canvas = GetComponentInParent<UiCanvas>();
        Fit();
    }

    public override void LateUpdate() => Fit();

    /// <summary>Places the rig now (after its node moved, or after a new rig was set).</summary>
    public void Fit()
    {
        if (ui is null || graphic is null || !graphic.HasRig) return;
        var rect = ui.ScreenRect;
        graphic.SetRect(new System.Numerics.Vector2(rect.X, rect.Y), new System.Numerics.Vector2(rect.Width, rect.Height));
        if (canvas is null) return;
        graphic.SortingLayer = canvas.Layer;
        graphic.Order = canvas.SortingOrder + orderOffset;
    }
}
