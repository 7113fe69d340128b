using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Camera;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Ui.Overlays;

/// <summary>A red flash at the screen's edges and a camera shake each time the hero is hit.</summary>
public sealed class UIRedFlash : Behaviour
{
    public const string ShakeHit = "ShakeHit";

    public GameConfig gameConfig = null!;

    /// <summary>Authored: the flash panel.</summary>
    public Node content = null!;

    private Action<object?>? onHitHero;

    public override void Awake()
    {
        onHitHero = OnHitHero;
        this.RegisterListener(EventID.HitHero, onHitHero);
    }

    public override void OnDestroy() => this.RemoveListener(EventID.HitHero, onHitHero);

    private void OnHitHero(object? param)
    {
        CameraManager.S?.Shake(ShakeHit);

        // The player may switch hit flashes off; the shake has its own switch.
        if (EffectSwitches.HitFlashes) Routines.Run(_Flash());
    }

    // Each hit flashes on its own; an earlier flash's hide may end a later one early.
    private IEnumerator<float> _Flash()
    {
        content.SetActive(true);
        yield return Routines.WaitForSeconds(gameConfig.ExitRedFlash);
        content.SetActive(false);
    }
}
