using System.Globalization;
using System.Numerics;
using System.Text;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Rendering;

namespace Whirlblade.Sim.Benchmarks;

/// <summary>
/// What the frames hand the renderer, every fifth of five seconds drawn into a recording renderer of the desktop's
/// 1280×720 window: per frame its quads and texts, and the window areas the quads cover inside the window, in all
/// and by sprite sheet (the largest first, and the largest single images). Every quad is blended over its whole
/// rectangle, so the area covered is what a software rasteriser pays for when the window is presented.
/// </summary>
internal static class FrameCensus
{
    private const int Listed = 12;
    private const int Frames = 60;
    private const int Every = 5;
    private static readonly Vector2 Window = new(1280, 720);

    /// <summary>Steps five seconds, every fifth frame with the recording renderer in place of the host's, and describes those.</summary>
    public static string Take(HeadlessHost host)
    {
        var render = host.Context.GetSystem<RenderSystem>();
        var kept = render.Renderer;
        var recorder = new HeadlessRenderer(Window, record: true);
        var bySheet = new Dictionary<string, (int Quads, double Area)>();
        var byImage = new Dictionary<string, (int Quads, double Area)>();
        double area = 0;
        long quads = 0, texts = 0;
        render.Renderer = recorder;
        try
        {
            for (var f = 0; f < Frames; f++)
            {
                render.Renderer = kept;
                host.Step(Every - 1);
                render.Renderer = recorder;
                host.Step();
                quads += recorder.SpriteCount;
                texts += recorder.TextCount;
                area += Count(recorder, bySheet, byImage);
            }
        }
        finally
        {
            render.Renderer = kept;
        }

        var screen = (double)Window.X * Window.Y * Frames;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"drawn at {Window.X}x{Window.Y}, per frame: quads={quads / Frames} texts={texts / Frames} windows_covered={area / screen:F2}");
        List("sheets (quads/windows):", bySheet);
        List("images:", byImage);
        return text.ToString();

        void List(string title, Dictionary<string, (int Quads, double Area)> parts)
        {
            text.Append(Environment.NewLine).Append("  ").Append(title);
            foreach (var (name, (count, covered)) in parts.OrderByDescending(p => p.Value.Area).Take(Listed))
                text.Append(CultureInfo.InvariantCulture, $" {name}={count / Frames}/{covered / screen:F2}");
        }
    }

    /// <summary>Adds the recorded frame's quads to the parts; returns the window pixels they cover.</summary>
    private static double Count(HeadlessRenderer recorder, Dictionary<string, (int Quads, double Area)> bySheet, Dictionary<string, (int Quads, double Area)> byImage)
    {
        var view = recorder.View;
        var k = view.ScreenSize.Y / (2f * MathF.Max(1e-4f, view.OrthographicSize));
        var worldToScreen = new Matrix3x2(k, 0f, 0f, -k, (view.ScreenSize.X * 0.5f) - (view.Center.X * k), (view.ScreenSize.Y * 0.5f) + (view.Center.Y * k));
        double area = 0;
        foreach (var item in recorder.Sprites)
        {
            var toScreen = item.ScreenSpace ? item.Transform : item.Transform * worldToScreen;
            var covered = Math.Abs(toScreen.GetDeterminant()) * item.Sprite.Size.X * item.Sprite.Size.Y * OnScreen(item.Sprite, toScreen);
            area += covered;
            Add(bySheet, (item.ScreenSpace ? "ui:" : "") + item.Sprite.Sheet, covered);
            Add(byImage, (item.ScreenSpace ? "ui:" : "") + item.Sprite.Key, covered);
        }

        return area;
    }

    /// <summary>The share of the sprite's quad inside the window, as the share of its bounding box there.</summary>
    private static double OnScreen(Sprite sprite, in Matrix3x2 toScreen)
    {
        var low = -sprite.Pivot * sprite.Size;
        var high = low + sprite.Size;
        var a = Vector2.Transform(low, toScreen);
        var b = Vector2.Transform(new Vector2(high.X, low.Y), toScreen);
        var c = Vector2.Transform(new Vector2(low.X, high.Y), toScreen);
        var d = Vector2.Transform(high, toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var box = (double)(max.X - min.X) * (max.Y - min.Y);
        if (box <= 0) return 0;
        var inside = Vector2.Clamp(max, Vector2.Zero, Window) - Vector2.Clamp(min, Vector2.Zero, Window);
        return inside.X * (double)inside.Y / box;
    }

    private static void Add(Dictionary<string, (int Quads, double Area)> parts, string name, double covered)
    {
        parts.TryGetValue(name, out var seen);
        parts[name] = (seen.Quads + 1, seen.Area + covered);
    }
}
