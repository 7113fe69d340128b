using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Effects;

/// <summary>Makes a set of sprites half transparent and back, relative to the colours they were made with.</summary>
public sealed class BlurSprites : Behaviour
{
    /// <summary>Authored: the sprites to fade.</summary>
    public List<SpriteRenderer> srs = new();

    private readonly Dictionary<SpriteRenderer, Color> colors = new();

    public override void Awake()
    {
        foreach (var sr in srs) colors.TryAdd(sr, sr.Color);
    }

    public void OnBlur()
    {
        foreach (var (sr, color) in colors) sr.Color = color with { A = color.A * 0.5f };
    }

    public void OffBlur()
    {
        foreach (var (sr, color) in colors) sr.Color = color;
    }
}
