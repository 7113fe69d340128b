/*
 * Checks which items of a sorted DrawList a DrawSelection marks as drawn: those reaching into the
 * window, less the lower copies in a heap of near-identical sprites. Most tests build screen-space
 * sprites with At and read the flags through Select; the last goes through a world-to-window
 * matrix and also checks the totals. The 3 given to each DrawSelection is how many copies of a
 * heap remain.
 */
using System.Numerics;
using Whirlblade.Desktop.Rendering;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Tests.Rendering;

public sealed class DrawSelectionTests
{
    private static readonly Vector2 Screen = new(200, 100);
    private static readonly Sprite Coin = new(0, "Item", "Coin", new Vector2(40, 40), new Vector2(0.5f, 0.5f));
    private static readonly Sprite Gem = new(1, "Item", "Gem", new Vector2(40, 40), new Vector2(0.5f, 0.5f));

    // Screen-space items: window pixels, y down, so a sprite pixel maps to one window pixel.
    private static SpriteDraw At(float x, float y, Sprite? sprite = null, float scale = 1f, float turn = 0f, Color? tint = null) => new()
    {
        Sprite = sprite ?? Coin,
        Transform = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(x, y),
        Tint = tint ?? Color.White,
        ScreenSpace = true,
    };

    /// <summary>
    /// Returns one flag per item, in the order given. Flags are read by index after Sort, so this
    /// relies on sorting leaving these items, which set no order of their own, as they were added,
    /// with the text last.
    /// </summary>
    private static bool[] Select(DrawSelection selection, params SpriteDraw[] items)
    {
        var list = new DrawList(16);
        foreach (var item in items) list.Add(in item);
        list.Add(new TextDraw { Text = "7", Size = 10 });
        list.Sort();
        selection.Select(list, Matrix3x2.Identity, Screen);
        Assert.True(selection.IsDrawn(list.Count - 1), "a text is always drawn");
        return [.. Enumerable.Range(0, items.Length).Select(selection.IsDrawn)];
    }

    /// <summary>
    /// The sprite is 40 wide with its pivot in the middle, so it reaches 20 pixels each way: at x =
    /// -19 its right edge is at 1, at -21 it is at -1, and at 221 its left edge is at 201 in a
    /// window 200 wide.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, true)]
    [InlineData(-19f, 50f, true)] // one pixel column still in the window
    [InlineData(-21f, 50f, false)]
    [InlineData(221f, 50f, false)]
    [InlineData(100f, 121f, false)]
    [InlineData(100f, -19f, true)]
    public void A_quad_is_drawn_when_any_of_it_reaches_into_the_window(float x, float y, bool drawn)
    {
        Assert.Equal([drawn], Select(new DrawSelection(3), At(x, y)));
    }

    /// <summary>
    /// Unturned, the sprite at x = -25 would end at -5 and be left out, so the first result holds
    /// only if the rotation is counted.
    /// </summary>
    [Fact]
    public void A_rotated_quad_counts_by_its_turned_corners()
    {
        // Turned by 45° its corners reach 28 pixels from the pivot: in the window at x = -25, not at x = -30.
        Assert.Equal([true, false], Select(new DrawSelection(3), At(-25f, 50f, turn: MathF.PI / 4), At(-30f, 50f, turn: MathF.PI / 4)));
    }

    [Fact]
    public void A_heap_keeps_its_topmost_copies()
    {
        // Six sprites within 5 pixels across and 1 down count as copies. Later items lie on top,
        // so the first three are the ones dropped.
        var heap = Enumerable.Range(0, 6).Select(i => At(100f + i, 50f + (i % 2))).ToArray();
        Assert.Equal([false, false, false, true, true, true], Select(new DrawSelection(3), heap));
    }

    /// <summary>
    /// Each entry differs from the heap in one respect. The shift is 11 pixels because a quarter of
    /// the width is 10, and the mirrored one flips x only, since At already scales y by -1.
    /// </summary>
    public static TheoryData<string, SpriteDraw> NotCopies => new()
    {
        { "another image", At(100f, 50f, Gem) },
        { "a quarter width away", At(111f, 50f) },
        { "twice the size", At(100f, 50f, scale: 2f) },
        { "turned a quarter", At(100f, 50f, turn: MathF.PI / 2) },
        { "mirrored", new SpriteDraw { Sprite = Coin, Transform = Matrix3x2.CreateScale(-1f, -1f) * Matrix3x2.CreateTranslation(100f, 50f), Tint = Color.White, ScreenSpace = true } },
        { "tinted", At(100f, 50f, tint: new Color(1f, 0.2f, 0.2f, 1f)) },
        { "faded", At(100f, 50f, tint: new Color(1f, 1f, 1f, 0.5f)) },
        { "flashing", At(100f, 50f) with { Flash = 1f } },
    };

    [Theory]
    [MemberData(nameof(NotCopies))]
    public void What_differs_from_a_full_heap_is_drawn(string why, SpriteDraw other)
    {
        // The odd one lies at the bottom under three copies, enough to fill the limit; a true copy
        // in its place would be dropped.
        var heap = new[] { other, At(100f, 50f), At(100f, 50f), At(100f, 50f) };
        Assert.True(Select(new DrawSelection(3), heap)[0], why);
    }

    [Fact]
    public void World_items_go_through_the_camera_and_the_painted_area_counts_what_is_drawn()
    {
        var list = new DrawList(16);
        // 40×40 sprite pixels at 0.5 window pixels each: 400 pixels; the second is off the window.
        list.Add(new SpriteDraw { Sprite = Coin, Transform = Matrix3x2.CreateTranslation(10f, 10f), Tint = Color.White });
        list.Add(new SpriteDraw { Sprite = Coin, Transform = Matrix3x2.CreateTranslation(500f, 10f), Tint = Color.White });
        list.Sort();
        var selection = new DrawSelection(3);
        // The matrix halves sizes and turns y over: (10, 10) lands at (5, 95) and (500, 10) at x =
        // 250, beyond the right edge.
        selection.Select(list, Matrix3x2.CreateScale(0.5f, -0.5f) * Matrix3x2.CreateTranslation(0f, 100f), Screen);
        Assert.True(selection.IsDrawn(0));
        Assert.False(selection.IsDrawn(1));
        // The first quad spans -5 to 15 across and 85 to 105 down, so it crosses two window edges,
        // yet its full 20 × 20 counts: the area is not clipped.
        Assert.Equal(400, selection.PaintedPixels, 3);
        // Dropped includes items outside the window, not just surplus copies.
        Assert.Equal(1, selection.Dropped);
    }
}
