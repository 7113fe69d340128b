using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.CompilerServices;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Rendering;

/// <summary>
/// Which sprites of a sorted frame are worth painting. Software GL pays for every pixel of every quad, so two
/// kinds are left out: quads wholly outside the window, and copies of one image heaped on one spot beyond the
/// top <see cref="MaxCopies"/> (a pile of coins, a dozen grenade markers on the hero) — the lower copies of such a
/// heap hardly change what is seen. Copies count as the same when image, tint, flash, orientation and size agree
/// and their pivots fall in one cell a quarter of the image wide. Texts are always drawn.
/// </summary>
public sealed class DrawSelection
{
    private readonly Dictionary<HeapKey, int> heaps = new(1024);
    private bool[] drawn = new bool[1024];
    private float[] areas = new float[1024];

    public DrawSelection(int maxCopies)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCopies, 1);
        MaxCopies = maxCopies;
    }

    /// <summary>How many copies of one image on one spot are painted; the topmost are kept.</summary>
    public int MaxCopies { get; }

    /// <summary>Screen pixels covered by the quads selected last, overlaps counted each time.</summary>
    public double PaintedPixels { get; private set; }

    /// <summary>Sprites of the last selection left out, off screen or deep in a heap.</summary>
    public int Dropped { get; private set; }

    public bool IsDrawn(int index) => drawn[index];

    /// <summary>Window pixels the sprite at <paramref name="index"/> covers (0 for a text).</summary>
    public float AreaAt(int index) => areas[index];

    /// <summary>Marks the items of <paramref name="list"/> (sorted) to draw in a window of <paramref name="screen"/> pixels.</summary>
    public void Select(DrawList list, in Matrix3x2 worldToScreen, Vector2 screen)
    {
        if (drawn.Length < list.Count)
        {
            drawn = new bool[Math.Max(list.Count, drawn.Length * 2)];
            areas = new float[drawn.Length];
        }

        heaps.Clear();
        var painted = 0.0;
        var dropped = 0;
        // Top to bottom, so a heap keeps the copies drawn last: those on top.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!list.IsSprite(i))
            {
                drawn[i] = true;
                areas[i] = 0f;
                continue;
            }

            ref readonly var item = ref list.SpriteAt(i);
            var toScreen = item.ScreenSpace ? item.Transform : item.Transform * worldToScreen;
            var keep = Visible(item.Sprite, toScreen, screen, out var area) && KeepInHeap(in item, toScreen);
            drawn[i] = keep;
            areas[i] = (float)area;
            if (keep) painted += area;
            else dropped++;
        }

        PaintedPixels = painted;
        Dropped = dropped;
    }

    /// <summary>Whether the sprite's quad reaches into the window; <paramref name="area"/> is its size in window pixels.</summary>
    private static bool Visible(Sprite sprite, in Matrix3x2 toScreen, Vector2 screen, out double area)
    {
        var size = sprite.Size;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var x = new Vector2(toScreen.M11, toScreen.M12) * size.X;
        var y = new Vector2(toScreen.M21, toScreen.M22) * size.Y;
        var corner = Vector2.Transform(new Vector2(left, bottom), toScreen);
        var min = Vector2.Min(Vector2.Min(corner, corner + x), Vector2.Min(corner + y, corner + x + y));
        var max = Vector2.Max(Vector2.Max(corner, corner + x), Vector2.Max(corner + y, corner + x + y));
        area = Math.Abs(((double)x.X * y.Y) - ((double)x.Y * y.X));
        return max.X > 0f && max.Y > 0f && min.X < screen.X && min.Y < screen.Y && area > 0;
    }

    private bool KeepInHeap(in SpriteDraw item, in Matrix3x2 toScreen)
    {
        var axis = new Vector2(toScreen.M11, toScreen.M12);
        var scale = axis.Length();
        var width = scale * item.Sprite.Size.X;
        var cell = MathF.Max(2f, width * 0.25f);
        var key = new HeapKey(
            item.Sprite,
            (int)MathF.Floor(toScreen.M31 / cell),
            (int)MathF.Floor(toScreen.M32 / cell),
            // Orientation to an eighth, mirroring included, and size to a factor of about 1.2.
            (int)MathF.Round(axis.X * 4f / scale),
            (int)MathF.Round(axis.Y * 4f / scale),
            (int)MathF.Round(MathF.Log2(MathF.Max(width, 1e-3f)) * 4f),
            Pack(item.Tint),
            (int)MathF.Round(Math.Clamp(item.Flash, 0f, 1f) * 8f));
        ref var copies = ref CollectionsMarshal.GetValueRefOrAddDefault(heaps, key, out _);
        copies++;
        return copies <= MaxCopies;
    }

    private static uint Pack(Color c) =>
        ((uint)(Math.Clamp(c.R, 0f, 1f) * 255f) << 24) | ((uint)(Math.Clamp(c.G, 0f, 1f) * 255f) << 16)
        | ((uint)(Math.Clamp(c.B, 0f, 1f) * 255f) << 8) | (uint)(Math.Clamp(c.A, 0f, 1f) * 255f);

    private readonly record struct HeapKey(Sprite Sprite, int CellX, int CellY, int AxisX, int AxisY, int Size, uint Tint, int Flash)
    {
        public bool Equals(HeapKey other) =>
            ReferenceEquals(Sprite, other.Sprite) && CellX == other.CellX && CellY == other.CellY && AxisX == other.AxisX
            && AxisY == other.AxisY && Size == other.Size && Tint == other.Tint && Flash == other.Flash;

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Sprite), CellX, CellY, AxisX, AxisY, Size, Tint, Flash);
    }
}
