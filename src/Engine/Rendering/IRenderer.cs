using System.Numerics;

namespace Whirlblade.Engine.Rendering;

/// <summary>
/// Where drawables submit a frame's draw items. The desktop host draws them with one sprite batch per
/// layer; the headless renderer drops them.
/// </summary>
public interface IRenderer
{
    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>False for a renderer that keeps nothing of a frame: the frame's draw model is then not built.</summary>
    bool KeepsFrame => true;

    void Begin(in RenderView view);

    void Draw(in SpriteDraw item);

    void DrawText(in TextDraw item);

    /// <summary>Size in window pixels of <paramref name="text"/> at glyph height <paramref name="size"/>.</summary>
    Vector2 MeasureText(string text, float size);

    void End();
}
