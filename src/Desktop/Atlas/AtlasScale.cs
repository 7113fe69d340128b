namespace Whirlblade.Desktop.Atlas;

/// <summary>
/// The atlas resolution for a window: sprites are authored at 1920×1080 reference sizes and rasterised at
/// the window's size over the reference, rounded up to a twelfth so small resizes reuse the same atlas,
/// and kept within 0.5..2 (beyond 2 the pages grow past what the art needs). Twelfths hit the common 16:9
/// windows exactly (720, 1080, 1440 and 2160 rows), where sprites then land one texel per pixel and can be
/// sampled nearest.
/// </summary>
public static class AtlasScale
{
    public const int StepsPerUnit = 12;
    public const float Min = 0.5f;
    public const float Max = 2f;

    public static float ForWindow(int width, int height)
    {
        var raw = MathF.Max(width / 1920f, height / 1080f);
        var stepped = MathF.Ceiling((raw * StepsPerUnit) - 0.001f) / StepsPerUnit;
        return Math.Clamp(stepped, Min, Max);
    }
}
