using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Desktop.Showcase;

/// <summary>A screen-space bar at the top of the window whose fill rises and falls: frame, then the filled part.</summary>
public sealed class ShowcaseBar : Drawable
{
    private static readonly Color Frame = Color.FromHex("#1B1630");
    private static readonly Color Fill = Color.FromHex("#FF4D6D");

    public Sprite? Sprite { get; set; }

    public override void Draw(IRenderer renderer)
    {
        if (Sprite is null) return;
        var scale = renderer.ScreenSize.Y / 1080f;
        var centre = new Vector2(renderer.ScreenSize.X * 0.5f, 60f * scale);
        var amount = 0.5f + (0.5f * MathF.Sin(Time.GameTime));
        Submit(renderer, centre, new Vector2(620f, 56f) * scale, Frame, FillMethod.None, 1f);
        Submit(renderer, centre, new Vector2(600f, 40f) * scale, Fill, FillMethod.Horizontal, amount);
    }

    private void Submit(IRenderer renderer, Vector2 centre, Vector2 size, Color color, FillMethod fill, float amount)
    {
        var sprite = Sprite!;
        // Sprite pixels (y up) to window pixels (y down), stretched to the wanted size about the pivot.
        var transform = Matrix3x2.CreateScale(size.X / sprite.Size.X, -size.Y / sprite.Size.Y) * Matrix3x2.CreateTranslation(centre);
        var item = new SpriteDraw
        {
            Sprite = sprite,
            Transform = transform,
            Tint = color,
            Layer = SortingLayer.Ui,
            ScreenSpace = true,
            Fill = fill,
            FillAmount = amount,
        };
        renderer.Draw(in item);
    }
}
