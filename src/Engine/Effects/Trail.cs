using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Effects;

/// <summary>
/// A ribbon behind a moving node: positions recorded after everything moved (LateUpdate), each kept
/// for <see cref="Time"/> seconds, drawn as quads that narrow and fade towards the tail.
/// </summary>
public sealed class Trail : Drawable
{
    private Vector2[] points = new Vector2[64];
    private float[] stamps = new float[64];
    private int first;
    private int count;
    private float time = 0.3f;
    private float clock;

    /// <summary>Seconds a point lives; 0 draws nothing and forgets the recorded points.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = MathF.Max(0f, value);
            if (time <= 0f) Clear();
        }
    }

    /// <summary>Width in world units at the head.</summary>
    public float Width { get; set; } = 0.2f;

    /// <summary>Width at the tail as a factor of <see cref="Width"/>.</summary>
    public float WidthEnd { get; set; }

    public Color ColorStart { get; set; } = Color.White;

    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new point is recorded once the node moved this far from the last one.</summary>
    public float MinDistance { get; set; } = 0.05f;

    /// <summary>Drawn stretched along each segment; a plain white sprite gives a solid ribbon.</summary>
    public Sprite? Sprite { get; set; }

    public SortingLayer Layer { get; set; } = SortingLayer.Effects;

    public int Order { get; set; }

    /// <summary>Most recorded points; the oldest give way when full.</summary>
    public int Capacity
    {
        get => points.Length;
        set
        {
            var n = Math.Max(2, value);
            points = new Vector2[n];
            stamps = new float[n];
            Clear();
        }
    }

    public int PointCount => count;

    public void Clear()
    {
        first = 0;
        count = 0;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    public override void LateUpdate() => Advance(Core.Time.DeltaTime);

    /// <summary>One step: forget expired points and record the node's position when it moved far enough.</summary>
    public void Advance(float deltaTime)
    {
        clock += deltaTime;
        while (count > 0 && clock - stamps[first] > time)
        {
            first = (first + 1) % points.Length;
            count--;
        }

        if (time <= 0f) return;
        var p = Node.Position2;
        if (count > 0 && Vector2.DistanceSquared(points[Index(count - 1)], p) < MinDistance * MinDistance) return;
        if (count == points.Length)
        {
            first = (first + 1) % points.Length;
            count--;
        }

        var i = Index(count++);
        points[i] = p;
        stamps[i] = clock;
    }

    public override void Draw(IRenderer renderer)
    {
        var sprite = Sprite;
        if (sprite is null || count == 0 || time <= 0f) return;
        var head = Node.Position2;
        var item = new SpriteDraw { Sprite = sprite, Layer = Layer, Order = Order };
        var pixelCentre = (new Vector2(0.5f) - sprite.Pivot) * sprite.Size;
        for (var k = 0; k < count; k++)
        {
            var a = points[Index(k)];
            var b = k + 1 < count ? points[Index(k + 1)] : head;
            var along = b - a;
            var length = along.Length();
            if (length < 1e-5f) continue;

            // 0 at the head, 1 at the tail.
            var t = MathF.Min(1f, (clock - stamps[Index(k)]) / time);
            var width = Width * (1f + ((WidthEnd - 1f) * t));
            if (width <= 0f) continue;
            var angle = MathF.Atan2(along.Y, along.X);

            // Half a width of overlap hides the seams at bends.
            var scale = new Vector2((length + (width * 0.5f)) / sprite.WorldSize.X, width / sprite.WorldSize.Y);
            item.Transform = Matrix3x2.CreateTranslation(-pixelCentre) * Matrix3x2.CreateScale(scale / Sprite.PixelsPerUnit) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation((a + b) * 0.5f);
            item.Tint = Color.Lerp(ColorStart, ColorEnd, t);
            renderer.Draw(in item);
        }
    }

    private int Index(int k) => (first + k) % points.Length;
}
