/*
 * Maps a tween's linear progress to eased progress. Evaluate settles both ends first, then picks a
 * formula by curve; the three bounce curves share OutBounce, mirrored or halved. Results may leave
 * 0..1 between the ends for the back and elastic curves, so callers must not assume a clamped
 * value.
 */
namespace Whirlblade.Engine.Tweening;

/// <summary>The easing functions, on t in 0..1.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;
    private const float OvershootInOut = Overshoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Fixing the ends here hides rounding and the elastic formula's small residue near 1, so a
        // curve lands exactly on its target.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // InBack at 0.5 gives about -0.088, a pull backwards before moving on. Linear, like an
        // undefined value, falls to the last arm.
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) * 0.5f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) * 0.5f),
            Ease.InBack => ((Overshoot + 1f) * t * t * t) - (Overshoot * t * t),
            Ease.OutBack => 1f + ((Overshoot + 1f) * MathF.Pow(t - 1f, 3f)) + (Overshoot * MathF.Pow(t - 1f, 2f)),
            Ease.InOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2f) * (((OvershootInOut + 1f) * 2f * t) - OvershootInOut) * 0.5f
                : ((MathF.Pow((2f * t) - 2f, 2f) * (((OvershootInOut + 1f) * ((t * 2f) - 2f)) + OvershootInOut)) + 2f) * 0.5f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) * 0.5f : (1f + OutBounce((2f * t) - 1f)) * 0.5f,
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f,
            _ => t,
        };
    }

    /// <summary>
    /// Four parabolic arcs that meet at 1. As n equals d squared, n * t * t at t = 1 / d is exactly
    /// 1 on paper.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // Shifting t centres the arc on its lowest point, 0.75 at t = 1.5 / d; half a unit of
            // 1 / d to either side adds 0.25 and reaches 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
