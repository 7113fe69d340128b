/*
 * Checks camera shakes started by preset name, with the presets loaded from the config file beside
 * the test binaries. The constructor puts a Camera2D and a CameraShake on one node; the tests
 * start a shake, step the host and read the result from the camera's ShakeOffset. The on/off
 * switch is static and outlives a test, so Dispose has to restore it.
 */
using System.Numerics;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;
using Xunit;

namespace Whirlblade.Engine.Tests.Camera;

[Collection(MainCameraCollection.Name)]
public sealed class CameraShakeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera2D camera;
    private readonly CameraShake shake;

    public CameraShakeTests()
    {
        var node = host.Context.Scenes.Active.CreateNode("camera");
        camera = node.AddComponent<Camera2D>();
        shake = node.AddComponent<CameraShake>();
        shake.Presets = ShakePresets.Load(Path.Combine(AppContext.BaseDirectory, "assets", "config", "CameraShake.json"));
    }

    public void Dispose()
    {
        // One test turns this off; left that way, it would silence the shakes of the tests that
        // run later in the process.
        CameraShake.ScreenShakeEnabled = true;
        host.Context.NotifyQuit();
        host.Dispose();
    }

    [Theory]
    [InlineData("ShakeHit")]
    [InlineData("ShakeExplosion")]
    [InlineData("ShakeBoss")]
    public void A_preset_shakes_within_its_amplitude_and_returns_to_exactly_zero(string name)
    {
        // Duration and amplitude come from the preset itself, so the config can be retuned without
        // touching this test.
        Assert.True(shake.Presets!.TryGet(name, out var preset));
        shake.Shake(name);
        var largest = 0f;
        for (var t = 0f; t < preset.Duration; t += 1f / 60f)
        {
            host.Step();
            largest = MathF.Max(largest, camera.ShakeOffset.Length());
        }

        // Each axis may reach the amplitude, so the diagonal may reach √2 times it: 0.1 allows
        // about 0.141. The lower limit proves that the camera moved at all.
        Assert.InRange(largest, 0.01f, preset.Amplitude * MathF.Sqrt(2f));
        // Two spare frames cover rounding in the summed frame times, after which the offset must
        // be exactly zero and not merely small.
        host.Step(2);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void Shakes_run_on_real_time_and_the_switch_turns_them_off()
    {
        // With game time stopped, only a shake that counts real time can move the camera.
        host.Context.Time.TimeScale = 0f;
        shake.Shake("ShakeBoss");
        host.Step(3);
        Assert.NotEqual(Vector2.Zero, camera.ShakeOffset);

        // The switch must clear a shake that is already running, and the next lines show that it
        // also holds back a new one.
        CameraShake.ScreenShakeEnabled = false;
        host.Step();
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
        shake.Shake("ShakeHit");
        host.Step();
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
    }

    [Fact]
    public void An_unknown_preset_is_logged_and_ignored()
    {
        // Opened before the shake, so that the message is logged while the capture is listening.
        using var capture = new LogCapture();
        shake.Shake("ShakeTypo");
        host.Step();
        Assert.True(capture.Contains("Camera shake preset 'ShakeTypo' is not defined."));
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
    }

    [Theory]
    [InlineData("""{ "ShakeHit": { "amplitude": 0.1, "frequency": 20, "duration": 0.2 } }""", "preset 'ShakeHit' needs a number 'decay'")]
    [InlineData("""{ "ShakeHit": { "amplitude": -1, "frequency": 20, "duration": 0.2, "decay": 1 } }""", "'amplitude' must be 0 or more")]
    [InlineData("""[ 1 ]""", "expected an object")]
    public void Broken_presets_name_the_file_and_the_preset(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => ShakePresets.Parse(json, "config/CameraShake.json"));
        // The second argument of Parse is only the name to report; the JSON comes from the test
        // data.
        Assert.StartsWith("config/CameraShake.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
