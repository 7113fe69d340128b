using System.Numerics;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Engine.Tests.UI;

/// <summary>A context with a recording renderer of a given window size and one canvas at order 0.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float width = 1920f, float height = 1080f)
    {
        Context = new EngineContext();
        Renderer = new HeadlessRenderer(new Vector2(width, height), record: true);
        Context.GetSystem<RenderSystem>().Renderer = Renderer;
        Ui = Context.GetSystem<UiSystem>();
        Canvas = AddCanvas(0);
    }

    public EngineContext Context { get; }

    public HeadlessRenderer Renderer { get; }

    public UiSystem Ui { get; }

    public UiCanvas Canvas { get; }

    public InputState Input => Context.Input;

    public UiCanvas AddCanvas(int order)
    {
        var canvas = Context.Scenes.Active.CreateNode("Canvas" + order).AddComponent<UiCanvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A node of <paramref name="size"/> whose top-left corner sits at <paramref name="topLeft"/> of its parent.</summary>
    public static UiNode Box(string name, Node parent, Vector2 topLeft, Vector2 size) => UiNode.Create(name, parent, topLeft, size);

    public static UiImage Image(string name, Node parent, Vector2 topLeft, Vector2 size) =>
        Box(name, parent, topLeft, size).Node.AddComponent<UiImage>();

    public static UiButton Button(string name, Node parent, Vector2 topLeft, Vector2 size)
    {
        var image = Image(name, parent, topLeft, size);
        return image.Node.AddComponent<UiButton>();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.Step(1f / 60f);
    }

    public void Pointer(Vector2 position, bool held)
    {
        Input.SetPointer(position, held);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Pointer(from, true);
        for (var i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        Pointer(to, false);
    }

    public void Dispose() => Context.Dispose();
}
