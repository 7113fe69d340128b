/*
 * Checks what UI widgets hand to the renderer: image transforms, draw order, clipping, text
 * placement, number formatting, wrapping and shrinking. A test builds nodes under the canvas of a
 * UiScene, steps the context and then reads the recorded Sprites and Texts, which hold the draws
 * of the latest frame. Layout coordinates run down from the top left while sprite space runs up,
 * so the bottom edge of a sprite lands on the larger screen Y. Draw order and clipping are also
 * checked through HitTest, because what is seen and what the pointer meets have to agree.
 */
using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.UI;
using Xunit;

namespace Whirlblade.Engine.Tests.UI;

public sealed class UiDrawingTests
{
    /// <summary>
    /// The pivot is off centre on purpose: measured from it, the sprite spans X from -0.25 × 40 =
    /// -10 to 30 and Y from -0.75 × 20 = -15 to 5.
    /// </summary>
    private static readonly Sprite Frame = new(1, "Ui", "Frame", new Vector2(40, 20), new Vector2(0.25f, 0.75f));
    private static readonly Sprite Square = new(2, "Ui", "Square", new Vector2(64, 64), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Mirroring leaves the screen rectangle as it is and only swaps which of its sides the
    /// sprite's left edge meets, so both cases share one expected rectangle.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void AnImageCoversItsRectangleWhateverTheSpritePivot(float mirror)
    {
        // This window is two thirds of 1920 × 1080, so 300, 150, 600 and 90 canvas units come out
        // as 200, 100, 400 and 60 pixels.
        using var scene = new UiScene(1280, 720);
        scene.Canvas.SortingOrder = 7;
        scene.Canvas.Layer = SortingLayer.Overlay;
        var image = UiScene.Image("Bar", scene.Canvas.Node, new Vector2(300, 150), new Vector2(600, 90));
        image.Node.LocalScale = new Vector2(mirror, 1f);
        image.Sprite = Frame;
        image.Color = new Color(1f, 0.5f, 0.5f);
        image.Tint = new Color(0.5f, 1f, 1f);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;

        scene.Step();

        var item = Assert.Single(scene.Renderer.Sprites);
        var rect = image.Ui.ScreenRect;
        var spriteBottomLeft = Vector2.Transform(new Vector2(-10, -15), item.Transform);
        var spriteTopRight = Vector2.Transform(new Vector2(30, 5), item.Transform);
        var left = mirror > 0 ? rect.Left : rect.Right;
        var right = mirror > 0 ? rect.Right : rect.Left;
        Assert.Equal(new Vector2(left, rect.Bottom), spriteBottomLeft, new Vector2Comparer());
        Assert.Equal(new Vector2(right, rect.Top), spriteTopRight, new Vector2Comparer());
        Assert.Equal(new UiRect(200, 100, 400, 60), rect);
        Assert.True(item.ScreenSpace);
        Assert.Equal((SortingLayer.Overlay, 7), (item.Layer, item.Order));
        // Color and Tint multiply channel by channel: 1 × 0.5, 0.5 × 1 and 0.5 × 1.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), item.Tint);
        Assert.Equal((FillMethod.Horizontal, 0.25f), (item.Fill, item.FillAmount));
    }

    [Fact]
    public void NativeSizeAndPreservedAspect()
    {
        using var scene = new UiScene();
        var icon = UiNode.Create("Icon", scene.Canvas.Node);
        icon.AnchorMax = Vector2.One;
        var image = icon.Node.AddComponent<UiImage>();
        image.Sprite = Frame;

        image.SetNativeSize();
        // Read before any step, so the rectangle has to follow the new size at once, and before
        // Size changes below.
        var native = icon.ScreenRect;
        icon.Size = new Vector2(200, 100);
        image.Sprite = Square;
        image.PreserveAspect = true;
        scene.Step();

        Assert.Equal(new Vector2(40, 20), native.Size);
        Assert.Equal(new Vector2(960, 540), native.Center);
        var item = Assert.Single(scene.Renderer.Sprites);
        // The largest square in a 200 × 100 box is 100 × 100; centred on (960, 540) it spans 910
        // to 1010 across and 490 to 590 down.
        Assert.Equal(new Vector2(910, 490), Vector2.Transform(new Vector2(-32, 32), item.Transform), new Vector2Comparer());
        Assert.Equal(new Vector2(1010, 590), Vector2.Transform(new Vector2(32, -32), item.Transform), new Vector2Comparer());
    }

    [Fact]
    public void WidgetsDrawInTreeOrderNotInTheOrderTheyWereShown()
    {
        using var scene = new UiScene();
        var back = UiScene.Image("Back", scene.Canvas.Node, Vector2.Zero, new Vector2(100, 100));
        var front = UiScene.Image("Front", scene.Canvas.Node, Vector2.Zero, new Vector2(100, 100));
        back.Sprite = Square;
        front.Sprite = Frame;
        // With Back hidden in the first frame, Front is shown first; drawing in order of
        // activation would then put Back on top.
        back.Node.SetActive(false);
        scene.Step();

        back.Node.SetActive(true);
        scene.Step();

        Assert.Equal(new[] { Square, Frame }, scene.Renderer.Sprites.Select(s => s.Sprite));
        Assert.Same(front, scene.Ui.HitTest(new Vector2(50, 50)));
    }

    [Fact]
    public void AClippingNodeHidesAndShieldsWhatLiesOutsideIt()
    {
        using var scene = new UiScene();
        var viewport = UiScene.Box("Viewport", scene.Canvas.Node, new Vector2(100, 100), new Vector2(300, 300));
        viewport.ClipChildren = true;
        var inside = UiScene.Image("Inside", viewport.Node, new Vector2(50, 50), new Vector2(100, 100));
        var outside = UiScene.Image("Outside", viewport.Node, new Vector2(500, 50), new Vector2(100, 100));
        inside.Sprite = Square;
        outside.Sprite = Frame;

        scene.Step();

        Assert.Equal(new[] { Square }, scene.Renderer.Sprites.Select(s => s.Sprite));
        Assert.Same(inside, scene.Ui.HitTest(new Vector2(200, 200)));
        // The point is within Outside's own rectangle (600 to 700 across, 150 to 250 down), so
        // only the viewport, which ends at 400, can make the hit test miss.
        Assert.Null(scene.Ui.HitTest(new Vector2(650, 200)));
    }

    /// <summary>
    /// A 48-high line in a 100-high box leaves 52 spare, which gives the tops 200, 200 + 26 and 200
    /// + 52. The pivot follows the alignment across only; its Y stays 0, so the position is the top
    /// of the line.
    /// </summary>
    [Theory]
    [InlineData(UiTextAlignment.TopLeft, 100, 200, 0f)]
    [InlineData(UiTextAlignment.Center, 250, 226, 0.5f)]
    [InlineData(UiTextAlignment.BottomRight, 400, 252, 1f)]
    public void TextIsAlignedInItsRectangle(UiTextAlignment alignment, float x, float y, float pivotX)
    {
        using var scene = new UiScene();
        var text = UiScene.Box("Label", scene.Canvas.Node, new Vector2(100, 200), new Vector2(300, 100)).Node.AddComponent<UiText>();
        text.Text = "Hello";
        text.FontSize = 48;
        text.OutlineWidth = 3;
        text.Alignment = alignment;

        scene.Step();

        var item = Assert.Single(scene.Renderer.Texts);
        Assert.Equal(new Vector2(x, y), item.Position, new Vector2Comparer());
        Assert.Equal(new Vector2(pivotX, 0f), item.Pivot);
        Assert.Equal((48f, 3f), (item.Size, item.Outline));
    }

    [Fact]
    public void ANumberIsWrittenOnlyWhenItsTextIsDrawnOrRead()
    {
        using var scene = new UiScene();
        var text = UiScene.Box("Label", scene.Canvas.Node, Vector2.Zero, new Vector2(300, 100)).Node.AddComponent<UiText>();
        var written = new List<long>();
        Func<long, string> format = value =>
        {
            written.Add(value);
            return "#" + value;
        };

        // 41 is replaced before anything reads the text, so the formatter must not see it.
        text.SetNumber(41, format);
        text.SetNumber(42, format);
        Assert.Empty(written);
        scene.Step();
        // The second frame draws the same number and has to reuse the text already written.
        scene.Step();
        Assert.Equal("#42", Assert.Single(scene.Renderer.Texts).Text);
        Assert.Equal(new long[] { 42 }, written);

        text.SetNumber(42, format);
        text.SetNumber(43, format);
        Assert.Equal("#43", text.Text);
        // Plain text replaces the number, so setting 43 again has to format it again; that is the
        // second 43 in the list.
        text.Text = "Hi";
        Assert.Equal("Hi", text.Text);
        text.SetNumber(43, format);
        Assert.Equal("#43", text.Text);
        Assert.Equal(new long[] { 42, 43, 43 }, written);
    }

    [Fact]
    public void WrappedTextBreaksBetweenWordsToTheWidth()
    {
        // The headless renderer measures 0.55 × size per character: 11 pixels at size 20, 10 characters in 110.
        using var scene = new UiScene();
        var text = UiScene.Box("Label", scene.Canvas.Node, Vector2.Zero, new Vector2(110, 200)).Node.AddComponent<UiText>();
        text.FontSize = 20;
        text.Alignment = UiTextAlignment.TopLeft;
        text.Wrap = true;
        // "aaa bbb" takes 77 pixels and " ccc" would make it 121, so the line breaks there. The
        // 14-letter word needs 154, more than the box, yet stays whole on its own line, and the
        // newline forces a break before "f".
        text.Text = "aaa bbb ccc dddddddddddddd e\nf";

        scene.Step();

        Assert.Equal(new[] { "aaa bbb", "ccc", "dddddddddddddd", "e", "f" }, text.Lines);
        // Lines are 24 apart, 1.2 times the font size of 20.
        Assert.Equal(new[] { 0f, 24f, 48f, 72f, 96f }, scene.Renderer.Texts.Select(t => t.Position.Y));
    }

    [Theory]
    // 10 characters at size 20 measure 110: a 55-wide box halves the size, a wider one leaves it
    [InlineData("aaaaaaaaaa", 55f, 200f, false, 10f)]
    [InlineData("aaaaaaaaaa", 300f, 200f, false, 20f)]
    // one word a line: five lines need 20 + 4 × 24 = 116 units; stepping down a tenth at a time, 70 units hold them at 0.9^5 of the size
    [InlineData("aaa bbb ccc ddd eee", 40f, 70f, true, 11.81f)]
    public void ShrinkToFitDrawsATooLargeTextSmallerUntilItFits(string content, float width, float height, bool wrap, float size)
    {
        using var scene = new UiScene();
        var text = UiScene.Box("Label", scene.Canvas.Node, Vector2.Zero, new Vector2(width, height)).Node.AddComponent<UiText>();
        text.FontSize = 20;
        text.Wrap = wrap;
        text.ShrinkToFit = true;
        text.Text = content;

        scene.Step();
        scene.Step();

        // In the wrapped case four reductions still need 116 × 0.6561 ≈ 76 units, over the 70
        // there are; the fifth needs about 68.5, giving 20 × 0.59049 ≈ 11.81. The comparison
        // rounds to two decimals.
        Assert.All(scene.Renderer.Texts, t => Assert.Equal(size, t.Size, 2));
    }
}
