/*
 * Pins the scale AtlasScale.ForWindow picks for a window size: 1 at 1920×1080, and held between
 * 0.5 and 2 for the smallest and largest windows here.
 */
using Whirlblade.Desktop.Atlas;

namespace Whirlblade.Desktop.Tests.Atlas;

public sealed class AtlasScaleTests
{
    /// <summary>
    /// 1440×900 follows the larger of its two ratios, 900/1080 = 10/12. 1281/1920 lies just above
    /// 8/12, and the expected value is the next twelfth up, 9/12.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1366, 768, 0.75f)]
    [InlineData(2560, 1440, 4f / 3f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(7680, 4320, 2f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(100, 100, 0.5f)]
    [InlineData(1440, 900, 10f / 12f)]
    [InlineData(1281, 720, 0.75f)]
    public void The_atlas_is_never_coarser_than_the_window_within_the_limits(int width, int height, float expected)
    {
        Assert.Equal(expected, AtlasScale.ForWindow(width, height));
    }
}
