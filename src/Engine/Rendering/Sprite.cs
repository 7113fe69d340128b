using System.Numerics;

namespace Whirlblade.Engine.Rendering;

/// <summary>
/// An image of a sprite sheet: its size in pixels at the 1920×1080 reference and its pivot (0..1, y up).
/// The desktop host maps <see cref="Id"/> to a region of an atlas texture.
/// </summary>
public sealed class Sprite
{
    /// <summary>World units per reference pixel.</summary>
    public const float PixelsPerUnit = 100f;

    public Sprite(int id, string sheet, string name, Vector2 size, Vector2 pivot, string? sourcePath = null)
    {
        Id = id;
        Sheet = sheet;
        Name = name;
        Size = size;
        Pivot = pivot;
        SourcePath = sourcePath;
    }

    public int Id { get; }

    public string Sheet { get; }

    public string Name { get; }

    /// <summary>Size in reference pixels.</summary>
    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    /// <summary>The file the image was made from, when it came from one.</summary>
    public string? SourcePath { get; }

    public string Key => Sheet + "/" + Name;

    public override string ToString() => Key;
}
