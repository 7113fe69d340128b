/*
 * Checks that a progress bar writes its value to the fill amount of its image, clamped to 0 to 1,
 * either at once or eased over several frames. Each test builds its bar through MakeBar on a fresh
 * UiScene and reads the image back.
 */
using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.UI;
using Xunit;

namespace Whirlblade.Engine.Tests.UI;

public sealed class UiProgressBarTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TheValueDrivesTheFillClamped(float value, float fill)
    {
        using var scene = new UiScene();
        var bar = MakeBar(scene, out var image);

        bar.Value = value;

        Assert.Equal(fill, image.FillAmount);
        Assert.Equal(FillMethod.Horizontal, image.FillMethod);
    }

    [Fact]
    public void AnAnimatedChangeEasesToTheTargetInRealTime()
    {
        using var scene = new UiScene();
        var bar = MakeBar(scene, out var image);
        bar.Value = 0.2f;
        // Game time stands still at scale 0, so the fill can move only if the bar eases on
        // unscaled time.
        scene.Context.Time.TimeScale = 0f;

        bar.SetValue(1f, animated: true);
        scene.Step(9);
        var halfway = image.FillAmount;
        // Asking again for the same target must not disturb the ease under way: it has 9 + 12 = 21
        // frames in all, about 0.35 s, to reach 1.
        bar.SetValue(1f, animated: true);
        scene.Step(12);

        Assert.InRange(halfway, 0.5f, 0.99f);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(1f, bar.DisplayedValue);
    }

    private static UiProgressBar MakeBar(UiScene scene, out UiImage fill)
    {
        var frame = UiScene.Box("Bar", scene.Canvas.Node, new Vector2(100, 100), new Vector2(600, 40));
        fill = UiScene.Image("Fill", frame.Node, Vector2.Zero, new Vector2(600, 40));
        var bar = frame.Node.AddComponent<UiProgressBar>();
        bar.Fill = fill;
        return bar;
    }
}
