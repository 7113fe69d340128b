using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>A 0.05 s hit flash of the sprite on the same object: painted over in <see cref="flash"/>, then back to its own look.</summary>
public sealed class FlashSprite : RoutineBehaviour
{
    private const float FlashSeconds = 0.05f;

    /// <summary>Authored: the colour the sprite is painted with while it flashes.</summary>
    public Color flash = Color.White;

    private SpriteRenderer sr = null!;
    private (float Fill, Color Color) mat;
    private bool lit;

    public override void Awake() =>
        sr = GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"FlashSprite on '{Node.Name}' needs a SpriteRenderer on the same object.");

    public override void OnDisable() => Stop();

    public void Flash()
    {
        Stop();
        if (!EffectSwitches.HitFlashes) return;
        mat = (sr.Flash, sr.FlashColor);
        lit = false;
        StartRoutine();
    }

    private void Stop()
    {
        if (!IsRunning) return;
        Restore();
        StopRoutine();
    }

    private void Restore()
    {
        sr.Flash = mat.Fill;
        sr.FlashColor = mat.Color;
    }

    protected override float Step()
    {
        if (!lit)
        {
            lit = true;
            sr.Flash = 1f;
            sr.FlashColor = flash;
            return Routines.WaitForSeconds(FlashSeconds);
        }

        Restore();
        return StepRoutines.Done;
    }
}
