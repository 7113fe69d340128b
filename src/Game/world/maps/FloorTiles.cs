using System.Numerics;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Game.World.Maps;

/// <summary>
/// The floor of a map, one sprite per unit cell, drawn in one pass that visits only the cells in view, so a
/// 64 x 64 map costs the few hundred tiles on screen rather than four thousand drawables.
/// </summary>
public sealed class FloorTiles : Drawable
{
    // Tiles overlap by a hair so no seam shows between neighbours at any zoom.
    private const float Overlap = 1.01f;

    private Sprite?[] cells = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The sprites row by row from the bottom; cell (x, y) covers [x, x + 1] x [y, y + 1] around the node.</summary>
    public void Set(int width, int height, Sprite?[] sprites)
    {
        if (sprites.Length != width * height) throw new ArgumentException($"A floor of {width} x {height} needs {width * height} cells, not {sprites.Length}.", nameof(sprites));
        Width = width;
        Height = height;
        cells = sprites;
    }

    public override void Draw(IRenderer renderer)
    {
        var origin = Node.Position2;
        int x0 = 0, y0 = 0, x1 = Width - 1, y1 = Height - 1;
        if (Camera2D.Main is { } camera)
        {
            var half = camera.ViewSize * 0.5f;
            var lo = camera.Center - half - origin;
            var hi = camera.Center + half - origin;
            x0 = Math.Max(0, (int)MathF.Floor(lo.X));
            y0 = Math.Max(0, (int)MathF.Floor(lo.Y));
            x1 = Math.Min(Width - 1, (int)MathF.Floor(hi.X));
            y1 = Math.Min(Height - 1, (int)MathF.Floor(hi.Y));
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var sprite = cells[(y * Width) + x];
                if (sprite is null) continue;
                var size = sprite.Size;
                var scale = Matrix3x2.CreateScale(Overlap / size.X, Overlap / size.Y);
                var item = new SpriteDraw
                {
                    Sprite = sprite,
                    Transform = scale * Matrix3x2.CreateTranslation(origin.X + x + 0.5f, origin.Y + y + 0.5f),
                    Tint = Color.White,
                    Layer = SortingLayer.Floor,
                };
                renderer.Draw(in item);
            }
        }
    }
}
