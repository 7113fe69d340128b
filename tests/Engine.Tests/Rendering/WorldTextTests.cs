/*
 * Checks how world-space text reaches the renderer, by stepping the host of DrawnScene once and
 * reading the texts its 1920 × 1080 renderer recorded.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Xunit;

namespace Whirlblade.Engine.Tests.Rendering;

[Collection(Tests.Camera.MainCameraCollection.Name)]
public sealed class WorldTextTests : DrawnScene
{

    public WorldTextTests()
    {
        var camera = Host.Context.Scenes.Active.CreateNode("Camera");
        camera.LocalPosition = new Vector3(10f, 0f, 0f);
        // A half height of 5.4 units makes 1080 pixels span 10.8 units, so one unit is 100 pixels.
        camera.AddComponent(new Camera2D { OrthographicSize = 5.4f });
    }

    [Fact]
    public void The_text_is_centred_on_its_node_and_sized_in_world_units_through_the_camera()
    {
        var node = Host.Context.Scenes.Active.CreateNode("Damage");
        node.LocalPosition = new Vector3(11f, 2f, 0f);
        node.LocalScale = new Vector2(2f, 2f);
        node.AddComponent(new WorldText { Text = "-25", Height = 0.5f, Outline = 0.1f });
        Host.Step();

        var text = Assert.Single(Renderer.Texts);
        Assert.Equal("-25", text.Text);
        // One unit right of the camera: 960 + 100. Two units up gives 540 - 200, as screen Y grows
        // downwards.
        Assert.Equal(1060f, text.Position.X, 2);
        Assert.Equal(340f, text.Position.Y, 2);
        // Height 0.5 × node scale 2 × 100 pixels.
        Assert.Equal(100f, text.Size, 2);
        Assert.Equal(10f, text.Outline, 2);
        Assert.Equal(new Vector2(0.5f, 0.5f), text.Pivot);
    }

    [Theory]
    [InlineData("", 10f)]
    [InlineData("9", 40f)]
    public void Empty_or_out_of_view_text_is_not_drawn(string content, float x)
    {
        // The empty text sits mid-view, so only its content excludes it; x = 40 lies 30 units off,
        // beyond the 9.6 visible.
        var node = Host.Context.Scenes.Active.CreateNode("Damage");
        node.LocalPosition = new Vector3(x, 0f, 0f);
        node.AddComponent(new WorldText { Text = content });
        Host.Step();

        Assert.Empty(Renderer.Texts);
    }
}
