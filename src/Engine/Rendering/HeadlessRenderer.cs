using System.Numerics;

namespace Whirlblade.Engine.Rendering;

/// <summary>
/// Draws nothing. Recording, it counts and keeps what would be drawn for tests to read; otherwise it keeps nothing of a
/// frame, so headless runs build no draw model.
/// </summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly List<SpriteDraw> sprites = new();
    private readonly List<TextDraw> texts = new();

    public HeadlessRenderer(Vector2 screenSize, bool record = false)
    {
        ScreenSize = screenSize;
        Record = record;
    }

    public Vector2 ScreenSize { get; set; }

    public bool Record { get; set; }

    public bool KeepsFrame => Record;

    public int SpriteCount { get; private set; }

    public int TextCount { get; private set; }

    public RenderView View { get; private set; }

    /// <summary>
    /// A live view of the internal list, not a snapshot: the next Begin empties it, so copy it to
    /// compare frames.
    /// </summary>
    public IReadOnlyList<SpriteDraw> Sprites => sprites;

    public IReadOnlyList<TextDraw> Texts => texts;

    public void Begin(in RenderView view)
    {
        View = view;
        SpriteCount = 0;
        TextCount = 0;
        sprites.Clear();
        texts.Clear();
    }

    public void Draw(in SpriteDraw item)
    {
        SpriteCount++;
        // Record is read per item, so switching it on mid-frame leaves the list shorter than the
        // count.
        if (Record) sprites.Add(item);
    }

    public void DrawText(in TextDraw item)
    {
        TextCount++;
        if (Record) texts.Add(item);
    }

    /// <summary>A fixed-pitch estimate, close to a sans font's average advance.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void End()
    {
    }
}
