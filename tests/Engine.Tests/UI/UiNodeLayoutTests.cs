/*
 * Checks how anchors, pivot, size, parent scale and window size combine into a node's rectangle in
 * window pixels. ScreenRect is read right after the properties are set, without running a frame,
 * so layout has to be worked out on demand. At UI scale 1, a 1920×1080 window shows one canvas
 * unit per pixel and 1280×720 shows 2/3; a wider window gets more canvas units, not larger ones.
 * Rectangles are compared through AssertRect, which allows for rounding.
 */
using System.Numerics;
using Whirlblade.Engine.UI;
using Xunit;

namespace Whirlblade.Engine.Tests.UI;

public sealed class UiNodeLayoutTests
{
    /// <summary>
    /// The anchors mark a span of the parent, Size is added to that span, and the pivot is the
    /// point of the node that AnchoredPosition moves. For the top-right box, x = 1920 - 20 - 300 =
    /// 1600; for the inset one, the width is 1920 - 20 = 1900.
    /// </summary>
    [Theory]
    // centred 200×100
    [InlineData(1920, 1080, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 860, 490, 200, 100)]
    [InlineData(1280, 720, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 573.333f, 326.667f, 133.333f, 66.667f)]
    // top-right corner, 20 units in from both edges: stays on the window's edge on a wider window
    [InlineData(1920, 1080, 1f, 1, 0, 1, 0, 1, 0, 300, 80, -20, 20, 1600, 20, 300, 80)]
    [InlineData(2560, 1080, 1f, 1, 0, 1, 0, 1, 0, 300, 80, -20, 20, 2240, 20, 300, 80)]
    [InlineData(1280, 720, 1f, 1, 0, 1, 0, 1, 0, 300, 80, -20, 20, 1066.667f, 13.333f, 200, 53.333f)]
    // stretched over the window with a 10-unit inset
    [InlineData(1920, 1080, 1f, 0, 0, 1, 1, 0.5f, 0.5f, -20, -20, 0, 0, 10, 10, 1900, 1060)]
    [InlineData(1280, 720, 1f, 0, 0, 1, 1, 0.5f, 0.5f, -20, -20, 0, 0, 6.667f, 6.667f, 1266.667f, 706.667f)]
    // a bottom strip 120 units high
    [InlineData(1920, 1080, 1f, 0, 1, 1, 1, 0.5f, 1, 0, 120, 0, 0, 0, 960, 1920, 120)]
    [InlineData(1280, 720, 1f, 0, 1, 1, 1, 0.5f, 1, 0, 120, 0, 0, 0, 640, 1280, 80)]
    // UI scale 1.5 grows a centred box by half; beyond, the canvas would drop under 1280×720 units, so 3 gives the same
    [InlineData(1920, 1080, 1.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 810, 465, 300, 150)]
    [InlineData(1920, 1080, 3f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 810, 465, 300, 150)]
    [InlineData(1280, 720, 3f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 540, 310, 200, 100)]
    public void AnchorsPivotAndSizeGiveTheScreenRectangle(
        float width, float height, float uiScale,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY,
        float x, float y, float w, float h)
    {
        using var scene = new UiScene(width, height);
        // Has to be set before ScreenRect is read, as it changes both the pixels per unit and the
        // canvas size in units: 1.5 on 1920×1080 leaves 1280×720 units.
        scene.Ui.UiScale = uiScale;
        var node = UiNode.Create("Box", scene.Canvas.Node);
        node.AnchorMin = new Vector2(minX, minY);
        node.AnchorMax = new Vector2(maxX, maxY);
        node.Pivot = new Vector2(pivotX, pivotY);
        node.Size = new Vector2(sizeX, sizeY);
        node.AnchoredPosition = new Vector2(posX, posY);

        AssertRect(new UiRect(x, y, w, h), node.ScreenRect);
    }

    /// <summary>
    /// In the second case the canvas is 1280×720 units, and the margins leave 1240×680. The smaller
    /// ratio, 680 / 920 = 0.739, scales both sides, giving 1153×680. In the third, the right edge
    /// would be at 2060 and is moved back to 1920 - 20 = 1900.
    /// </summary>
    [Theory]
    // fits: left alone
    [InlineData(1920, 1080, 1f, 800, 600, 0, 0, 560, 240, 800, 600)]
    // taller than the window less the margins: shrinks about its centre, children with it
    [InlineData(1280, 720, 3f, 1560, 920, 0, 0, 63.478f, 20, 1153.043f, 680)]
    // pushed past the right edge: moved back in
    [InlineData(1920, 1080, 1f, 400, 200, 900, 0, 1500, 440, 400, 200)]
    public void AKeepInsideNodeShrinksAndMovesToStayInItsParent(float width, float height, float uiScale, float sizeX, float sizeY, float posX, float posY,
        float x, float y, float w, float h)
    {
        using var scene = new UiScene(width, height);
        scene.Ui.UiScale = uiScale;
        var node = UiNode.Create("Panel", scene.Canvas.Node);
        node.Size = new Vector2(sizeX, sizeY);
        node.AnchoredPosition = new Vector2(posX, posY);
        node.KeepInside = true;
        node.InsideMargin = 20f;
        var child = UiScene.Box("Corner", node.Node, Vector2.Zero, new Vector2(100, 100));

        AssertRect(new UiRect(x, y, w, h), node.ScreenRect);
        // Canvas units equal pixels in each of these cases, so this ratio is the shrink alone. The
        // child must shrink by it too and keep to the panel's corner.
        var fit = w / sizeX;
        AssertRect(new UiRect(x, y, 100 * fit, 100 * fit), child.ScreenRect);
    }

    [Fact]
    public void ChildrenFollowTheParentRectangleAndItsScale()
    {
        using var scene = new UiScene(1280, 720);
        var parent = UiNode.Create("Panel", scene.Canvas.Node);
        parent.Size = new Vector2(400, 400);
        parent.Node.LocalScale = new Vector2(2f, 2f);
        var child = UiScene.Box("Icon", parent.Node, new Vector2(10, 10), new Vector2(50, 50));
        // A plain node in between does not break the chain.
        var plain = new Whirlblade.Engine.Scenes.Node("Group", parent.Node);
        // The parent has no rectangle of its own, so Deep is placed against the panel, the nearest
        // UI node above it.
        var nested = UiScene.Box("Deep", plain, Vector2.Zero, new Vector2(50, 50));

        // Pixels per unit inside the panel: 2/3 from the window times the panel's own scale of 2,
        // about 1.333. The panel grows about its centre at (640, 360), so its corner lies 200 ×
        // 1.333 pixels up and left of there.
        var unit = 2f / 3f * 2f;
        AssertRect(new UiRect(640 - (200 * unit), 360 - (200 * unit), 400 * unit, 400 * unit), parent.ScreenRect);
        AssertRect(new UiRect(640 - (200 * unit) + (10 * unit), 360 - (200 * unit) + (10 * unit), 50 * unit, 50 * unit), child.ScreenRect);
        AssertRect(new UiRect(640 - (200 * unit), 360 - (200 * unit), 50 * unit, 50 * unit), nested.ScreenRect);
    }

    [Fact]
    public void ScreenPositionRoundTripsThroughTheAnchoredPosition()
    {
        using var scene = new UiScene(1280, 720);
        var area = UiScene.Box("Area", scene.Canvas.Node, new Vector2(100, 200), new Vector2(600, 400));
        var knob = UiNode.Create("Knob", area.Node);
        knob.SetAnchor(new Vector2(0.25f, 1f));
        knob.Size = new Vector2(40, 40);

        // The call has to undo both the 2/3 scale and the anchor. The anchor point is at (166.67,
        // 400) on screen, so the knob needs an anchored offset of 133.33 / (2/3) = 200 units to
        // the right.
        knob.SetScreenPosition(new Vector2(300, 400));

        Assert.Equal(new Vector2(300, 400), knob.ScreenRect.Center, new Vector2Comparer());
    }

    /// <summary>
    /// Compares field by field, so a failure shows which side is off. The tolerance is needed
    /// because expected values such as 573.333 are rounded.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
