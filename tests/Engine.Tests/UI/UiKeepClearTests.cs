using System.Numerics;
using Whirlblade.Engine.UI;
using Xunit;

namespace Whirlblade.Engine.Tests.UI;

public sealed class UiKeepClearTests
{
    [Theory]
    // The full canvas: side by side, the authored place holds.
    [InlineData(1f, 40f)]
    // A UI scale of 1.5 leaves a 1280-unit canvas: the box moves 16 units below the obstacle (40 + 130 + 16).
    [InlineData(1.5f, 186f)]
    public void A_box_keeps_its_place_while_there_is_room_and_moves_under_the_obstacle_otherwise(float uiScale, float expectedTop)
    {
        using var ui = new UiScene();
        ui.Ui.UiScale = uiScale;
        var obstacle = UiNode.Create("Strip", ui.Canvas.Node);
        obstacle.SetAnchor(new Vector2(0.5f, 0f));
        obstacle.Pivot = new Vector2(0.5f, 0f);
        obstacle.Size = new Vector2(800f, 130f);
        obstacle.AnchoredPosition = new Vector2(0f, 40f);
        var box = UiScene.Box("Mission", ui.Canvas.Node, new Vector2(40f, 40f), new Vector2(460f, 140f));
        box.Node.AddComponent(new UiKeepClear { Obstacle = obstacle });

        ui.Step(2);

        Assert.Equal(expectedTop, box.ScreenRect.Top / box.ScreenScale.Y, 1);
    }
}
