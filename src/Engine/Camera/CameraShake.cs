using System.Numerics;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Camera;

/// <summary>
/// Shakes the camera on its node by driving <see cref="Camera2D.ShakeOffset"/>. Shakes run on real time
/// (a hit just before the game pauses does not leave the view displaced), overlap by adding up, and
/// leave the offset at exactly zero when the last one ends.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private const int MaxShakes = 8;
    private readonly ShakePreset?[] running = new ShakePreset?[MaxShakes];
    private readonly float[] elapsed = new float[MaxShakes];
    private readonly int[] seeds = new int[MaxShakes];
    private Camera2D? camera;
    private int nextSeed = 1;

    /// <summary>The player's "screen shake" setting; off stops running shakes and ignores new ones.</summary>
    public static bool ScreenShakeEnabled { get; set; } = true;

    public ShakePresets? Presets { get; set; }

    /// <summary>The offset of the last step.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking
    {
        get
        {
            for (var i = 0; i < MaxShakes; i++)
            {
                if (running[i] is not null) return true;
            }

            return false;
        }
    }

    public override void Awake() => camera = GetComponent<Camera2D>();

    /// <summary>Starts the preset called <paramref name="name"/>; an unknown name is logged and ignored.</summary>
    public void Shake(string name)
    {
        if (Presets is null || !Presets.TryGet(name, out var preset))
        {
            Log.Warning($"Camera shake preset '{name}' is not defined.");
            return;
        }

        Shake(preset);
    }

    public void Shake(ShakePreset preset)
    {
        if (!ScreenShakeEnabled || preset.Duration <= 0f || preset.Amplitude <= 0f) return;

        // With every slot busy the oldest shake gives way.
        var slot = 0;
        for (var i = 0; i < MaxShakes; i++)
        {
            if (running[i] is null)
            {
                slot = i;
                break;
            }

            if (elapsed[i] > elapsed[slot]) slot = i;
        }

        running[slot] = preset;
        elapsed[slot] = 0f;
        seeds[slot] = nextSeed++;
    }

    public void StopAll()
    {
        Array.Clear(running);
        Apply(Vector2.Zero);
    }

    public override void LateUpdate() => Advance(Core.Time.UnscaledDeltaTime);

    public override void OnDisable() => StopAll();

    /// <summary>One step of every running shake.</summary>
    public void Advance(float deltaTime)
    {
        if (!ScreenShakeEnabled)
        {
            if (IsShaking || Offset != Vector2.Zero) StopAll();
            return;
        }

        var sum = Vector2.Zero;
        for (var i = 0; i < MaxShakes; i++)
        {
            var preset = running[i];
            if (preset is null) continue;
            elapsed[i] += deltaTime;
            var t = elapsed[i];
            if (t >= preset.Duration)
            {
                running[i] = null;
                continue;
            }

            var envelope = MathF.Pow(1f - (t / preset.Duration), preset.Decay);
            var x = t * preset.Frequency;
            sum += preset.Amplitude * envelope * new Vector2(Noise(x, seeds[i] * 2), Noise(x, (seeds[i] * 2) + 1));
        }

        Apply(sum);
    }

    private void Apply(Vector2 offset)
    {
        Offset = offset;
        if (camera is not null) camera.ShakeOffset = offset;
    }

    /// <summary>Smooth value noise in −1..1: random values at whole steps, eased in between.</summary>
    private static float Noise(float x, int seed)
    {
        var i = (int)MathF.Floor(x);
        var f = x - i;
        var s = f * f * (3f - (2f * f));
        var a = Hash(i, seed);
        return a + ((Hash(i + 1, seed) - a) * s);
    }

    private static float Hash(int i, int seed)
    {
        var h = (uint)((i * 374761393) + (seed * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h / (float)uint.MaxValue * 2f) - 1f;
    }
}
