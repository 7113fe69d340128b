using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>
/// Visits a canvas's tree in draw order: a node's components in order, then its children in order, so
/// later visits are drawn on top. Inactive subtrees, nested canvases (they draw themselves) and subtrees
/// clipped away entirely are skipped.
/// </summary>
internal static class UiTreeWalker
{
    public static void Walk<T>(UiCanvas canvas, ref T visitor)
        where T : struct, IUiVisitor
    {
        Visit(canvas.Node, canvas.Node, canvas.Rect, ref visitor);
    }

    private static void Visit<T>(Node node, Node root, UiRect clip, ref T visitor)
        where T : struct, IUiVisitor
    {
        if (!node.ActiveInHierarchy) return;
        if (node != root && node.GetComponent<UiCanvas>() is not null) return;
        var components = node.Components;
        UiNode? layout = null;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is UiNode ui) layout = ui;
            else if (component.IsLive) visitor.Visit(component, clip);
        }

        var children = node.Children;
        if (children.Count == 0) return;
        if (layout is { ClipChildren: true })
        {
            clip = clip.Intersect(layout.ScreenRect);
            if (clip.Width <= 0f || clip.Height <= 0f) return;
        }

        for (var i = 0; i < children.Count; i++) Visit(children[i], root, clip, ref visitor);
    }
}
