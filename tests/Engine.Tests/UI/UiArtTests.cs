/*
 * Loads the art found beside the test binaries and checks that the "Ui" sheet holds each listed
 * sprite at its exact size. No scene is needed.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Xunit;

namespace Whirlblade.Engine.Tests.UI;

public sealed class UiArtTests
{
    [Theory]
    [InlineData("PanelFrame", 600, 400)]
    [InlineData("PanelDark", 600, 400)]
    [InlineData("PanelHeader", 600, 110)]
    [InlineData("ButtonGreen", 320, 120)]
    [InlineData("ButtonRed", 320, 120)]
    [InlineData("ButtonBlue", 320, 120)]
    [InlineData("ButtonYellow", 320, 120)]
    [InlineData("ButtonRound", 140, 140)]
    [InlineData("JoystickBase", 260, 260)]
    [InlineData("JoystickKnob", 120, 120)]
    [InlineData("ProgressFrame", 600, 48)]
    [InlineData("ProgressFill", 600, 48)]
    [InlineData("ProgressFillRed", 600, 48)]
    [InlineData("RarityFrame0", 240, 300)]
    [InlineData("RarityFrame4", 240, 300)]
    public void TheUiSheetShipsItsSprites(string name, float width, float height)
    {
        // The path starts from the output directory, not the working directory, so the art has to
        // be copied there by the build for the load to find it.
        var catalog = SpriteCatalog.Load(Path.Combine(AppContext.BaseDirectory, "assets", "art"));

        var sprite = catalog.Get("Ui", name);

        Assert.NotNull(sprite);
        Assert.Equal(new Vector2(width, height), sprite.Size);
    }
}
