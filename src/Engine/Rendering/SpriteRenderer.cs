using System.Numerics;

namespace Whirlblade.Engine.Rendering;

/// <summary>Draws one sprite at its node's world placement (world space, culled against the main camera).</summary>
public sealed class SpriteRenderer : Drawable
{
    private static readonly Matrix3x2 PixelToWorld = Matrix3x2.CreateScale(1f / Sprite.PixelsPerUnit);

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Flash { get; set; }

    public Color FlashColor { get; set; } = Color.White;

    public SortingLayer Layer { get; set; } = SortingLayer.World;

    public int Order { get; set; }

    /// <summary>How the sprite is cut when only part of it is shown (bars).</summary>
    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>0..1 of the sprite kept when <see cref="Fill"/> cuts it.</summary>
    public float FillAmount { get; set; } = 1f;

    public override void Draw(IRenderer renderer)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f) return;
        var world = Node.WorldMatrix;
        var camera = Camera2D.Main;
        var extent = MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y) * MathF.Max(MathF.Abs(world.M11) + MathF.Abs(world.M21), MathF.Abs(world.M12) + MathF.Abs(world.M22));
        if (camera is not null && !camera.IsVisible(new Vector2(world.M31, world.M32), extent)) return;
        var item = new SpriteDraw
        {
            Sprite = sprite,
            Transform = PixelToWorld * world,
            Tint = Color,
            Flash = Flash,
            FlashColor = FlashColor,
            Layer = Layer,
            Order = Order,
            Fill = Fill,
            FillAmount = Fill == FillMethod.None ? 1f : FillAmount,
        };
        renderer.Draw(in item);
    }
}
