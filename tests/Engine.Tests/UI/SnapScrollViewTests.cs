/*
 * Checks that a scrolling row of items comes to rest exactly on one item, whether it is moved by
 * ScrollTo, a drag, a flick, the arrow keys or the stick. MakeView builds the row, a test feeds
 * input and runs enough frames for the easing to end, then compares CurrentIndex and
 * ScrollPosition. ScrollPosition counts items, not units, so at rest it equals the index and that
 * item is centred in the window.
 */
using System.Numerics;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.UI;
using Xunit;

namespace Whirlblade.Engine.Tests.UI;

public sealed class SnapScrollViewTests
{
    private const float Spacing = 300f;
    private static readonly Vector2 Middle = new(960, 540);

    [Fact]
    public void ScrollToEasesToTheItemAndCentresIt()
    {
        using var scene = new UiScene();
        var view = MakeView(scene, 5, out var items);
        // Collects each reported index, to show that easing from 0 to 3 reports 3 once and not the
        // items passed on the way.
        var changes = new List<int>();
        view.IndexChanged += changes.Add;

        view.ScrollTo(3);
        scene.Step(5);
        var moving = view.ScrollPosition;
        scene.Step(20);

        Assert.InRange(moving, 0.1f, 2.99f);
        Assert.Equal(3, view.CurrentIndex);
        // Compared without a tolerance: the easing has to land on the target, not just come near
        // it.
        Assert.Equal(3f, view.ScrollPosition);
        Assert.Equal(new[] { 3 }, changes);
        Assert.Equal(Middle.X, items[3].ScreenRect.Center.X, 0.01f);
        Assert.Equal(Middle.X - Spacing, items[2].ScreenRect.Center.X, 0.01f);
    }

    [Theory]
    [InlineData(7, 4)]
    [InlineData(-2, 0)]
    public void ScrollToClampsToTheItems(int asked, int expected)
    {
        using var scene = new UiScene();
        var view = MakeView(scene, 5, out _);

        // Without animation the jump is complete on return, so no frame is run before the checks.
        view.ScrollTo(asked, animated: false);

        Assert.Equal(expected, view.CurrentIndex);
        Assert.Equal(expected, view.ScrollPosition);
    }

    [Theory]
    // A slow drag of 1.4 items to the left settles on item 1, 1.6 items on item 2.
    [InlineData(-420, 30, 0, 1)]
    [InlineData(-480, 30, 0, 2)]
    // A short quick flick goes to the next item either way; none goes past the ends.
    [InlineData(-90, 2, 0, 1)]
    [InlineData(90, 2, 0, 0)]
    [InlineData(-2000, 30, 0, 4)]
    // The same short move held still before the release is no flick.
    [InlineData(-90, 2, 20, 0)]
    public void ADragSnapsToTheNearestItemOrFlicksToTheNext(float dx, int steps, int holdFrames, int expected)
    {
        using var scene = new UiScene();
        var view = MakeView(scene, 5, out var items);
        var end = Middle + new Vector2(dx, 0);

        scene.Pointer(Middle, true);
        // Equal moves, one per frame, set the speed: 90 units in 2 frames is 45 a frame and
        // flicks, while 420 in 30 is 14 a frame and only snaps to the nearest.
        for (var i = 1; i <= steps; i++) scene.Pointer(Vector2.Lerp(Middle, end, i / (float)steps), true);
        for (var i = 0; i < holdFrames; i++) scene.Pointer(end, true);
        scene.Pointer(end, false);
        scene.Step(30);

        Assert.Equal(expected, view.CurrentIndex);
        Assert.Equal(expected, view.ScrollPosition);
        Assert.Equal(Middle.X, items[expected].ScreenRect.Center.X, 0.01f);
    }

    [Fact]
    public void DraggingOverAButtonInAnItemScrollsWithoutClicking()
    {
        using var scene = new UiScene();
        var view = MakeView(scene, 3, out var items);
        var button = UiScene.Button("Play", items[0].Node, Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        button.Clicked += () => clicks++;
        scene.Step();

        // The 200 units are 0.67 of an item, so the view settles on item 1. The item follows the
        // pointer, so the release still lands over the button and only the drag keeps it from
        // clicking.
        scene.Drag(Middle, Middle + new Vector2(-200, 0), 20);
        scene.Step(30);

        Assert.Equal(0, clicks);
        Assert.Equal(1, view.CurrentIndex);
    }

    [Fact]
    public void ArrowKeysAndTheStickStepOneItem()
    {
        using var scene = new UiScene();
        var view = MakeView(scene, 3, out _);

        scene.Input.SetKey(Key.Right, true);
        scene.Step();
        scene.Input.SetKey(Key.Right, false);
        scene.Input.Stick = new Vector2(0.9f, 0);
        // Held for three frames, the stick moves one item only, from 1 to 2. It has to return to
        // the centre before it counts again.
        scene.Step(3);
        var afterStick = view.CurrentIndex;
        scene.Input.Stick = Vector2.Zero;
        scene.Step();
        scene.Input.Stick = new Vector2(0.9f, 0);
        // This second push is already at the last item and must leave the index at 2, so that Left
        // then gives 1.
        scene.Step();
        scene.Input.Stick = Vector2.Zero;
        scene.Input.SetKey(Key.Left, true);
        scene.Step(30);

        Assert.Equal(2, afterStick);
        Assert.Equal(1, view.CurrentIndex);
        Assert.Equal(1f, view.ScrollPosition);
    }

    /// <summary>A full-window viewport of <paramref name="count"/> 200-unit items 300 units apart.</summary>
    private static SnapScrollView MakeView(UiScene scene, int count, out List<UiNode> items)
    {
        var viewport = UiNode.Create("Viewport", scene.Canvas.Node);
        viewport.StretchToParent();
        // The image gives the viewport something for the pointer to hit; the items themselves have
        // none.
        viewport.Node.AddComponent<UiImage>();
        var view = viewport.Node.AddComponent<SnapScrollView>();
        view.ItemSpacing = Spacing;
        items = new List<UiNode>();
        for (var i = 0; i < count; i++)
        {
            var item = UiNode.Create("Item" + i, viewport.Node);
            item.Size = new Vector2(200, 200);
            items.Add(item);
        }

        // The items get no position here; the view lays them out by ItemSpacing when the frame
        // runs.
        scene.Step();
        return view;
    }
}
