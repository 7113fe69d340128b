using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// Builds the pieces every screen is made of, in the game's one look: cream framed panels with an orange
/// header, fat rounded buttons with a white label outlined in ink, large readable text. Places are in
/// reference units of the 1920×1080 canvas, y down, relative to an anchor of the parent.
/// </summary>
public sealed class UiKit
{
    public static readonly Color Ink = Color.FromHex("#1B1B2F");
    public static readonly Color Cream = Color.FromHex("#FFF6E4");
    public static readonly Color Gold = Color.FromHex("#FFC42E");
    public static readonly Color Dim = new(0.06f, 0.06f, 0.12f, 0.62f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    private readonly SpriteCatalog sprites;
    private readonly Func<string, string> translate;

    /// <param name="translate">Turns a term into the text shown on fixed labels.</param>
    public UiKit(SpriteCatalog sprites, Func<string, string> translate)
    {
        this.sprites = sprites;
        this.translate = translate;
    }

    public SpriteCatalog Sprites => sprites;

    public Sprite White => sprites.White;

    /// <summary>A sprite of the art folders; a missing one is a content error naming the file.</summary>
    public Sprite Sprite(string sheet, string name) =>
        sprites.Get(sheet, name) ?? throw new InvalidOperationException($"The layout needs assets/art/{sheet}/{name}.svg, which is missing.");

    public string Text(string term) => translate(term);

    /// <summary>A screen root: a canvas over the whole window at <paramref name="order"/>.</summary>
    public static UiCanvas Canvas(Node parent, string name, int order, SortingLayer layer = SortingLayer.Ui)
    {
        var canvas = new Node(name, parent).AddComponent<UiCanvas>();
        canvas.SortingOrder = order;
        canvas.Layer = layer;
        return canvas;
    }

    /// <summary>An empty layout node of <paramref name="size"/> at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static UiNode Box(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var ui = UiNode.Create(name, parent);
        ui.SetAnchor(anchor);
        ui.Pivot = anchor;
        ui.Size = size;
        ui.AnchoredPosition = position;
        return ui;
    }

    /// <summary>A layout node that fills its parent.</summary>
    public static UiNode Fill(Node parent, string name, float inset = 0f)
    {
        var ui = UiNode.Create(name, parent);
        ui.StretchToParent(inset);
        return ui;
    }

    public UiImage Image(Node parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var image = Box(parent, name, anchor, size, position).Node.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public UiImage Image(Node parent, string name, string sheet, string sprite, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Image(parent, name, Sprite(sheet, sprite), anchor, size, position);

    /// <summary>An image that keeps its sprite's aspect and lets the pointer through; the sprite may be set later.</summary>
    public static UiImage Picture(Node parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var image = Box(parent, name, anchor, size, position).Node.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen tint that also takes the pointer, so nothing under it can be pressed.</summary>
    public UiImage Mask(Node parent, string name, Color color)
    {
        var image = Fill(parent, name).Node.AddComponent<UiImage>();
        image.Sprite = White;
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A framed panel with a header band (Overlay/Dialog or DialogTall) that blocks the pointer.</summary>
    public UiImage Panel(Node parent, string name, string sprite, Vector2 size, Vector2 position = default)
    {
        var panel = Image(parent, name, "Overlay", sprite, Center, size, position);
        panel.RaycastTarget = true;
        return panel;
    }

    /// <summary>
    /// A modal screen: a canvas at <paramref name="order"/>, its hidden content (a dimming mask that blocks the
    /// pointer and a framed panel, with the popup guard that hides the banner while it is open) and the panel.
    /// </summary>
    public (UiCanvas Canvas, Node Content, Node Panel) Modal(Node parent, string name, int order, string panelSprite, Vector2 size)
    {
        var canvas = Canvas(parent, name, order);
        var content = Fill(canvas.Node, "Content").Node;
        Mask(content, "Mask", Dim);
        var panel = Panel(content, "Panel", panelSprite, size).Node;
        content.AddComponent<Ui.Overlays.UIPopup>();
        content.SetActive(false);
        return (canvas, content, panel);
    }

    public static UiText Label(Node parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 size,
        Vector2 position = default, UiTextAlignment alignment = UiTextAlignment.Center, float outline = 0f)
    {
        var label = Box(parent, name, anchor, size, position).Node.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.OutlineWidth = outline;
        label.OutlineColor = Ink;
        return label;
    }

    /// <summary>White text with an ink outline: titles on headers and labels on buttons.</summary>
    public static UiText Title(Node parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Label(parent, name, text, fontSize, Color.White, anchor, size, position, UiTextAlignment.Center, MathF.Max(3f, fontSize * 0.1f));

    /// <summary>
    /// A button on a sprite (ButtonGreen, ButtonRed, Overlay's ButtonGrey, ...), with an optional icon and an
    /// optional label term; <paramref name="onClick"/>, when given, runs on a click.
    /// </summary>
    public UiButton Button(Node parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position, Action? onClick,
        string? labelTerm = null, Sprite? icon = null)
    {
        var image = Image(parent, name, sprite, anchor, size, position);
        image.RaycastTarget = true;
        var button = image.Node.AddComponent<UiButton>();
        if (onClick is not null) button.Clicked += onClick;
        var iconSize = size.Y * 0.6f;
        var lift = new Vector2(0f, -size.Y * 0.06f);
        if (icon is not null)
        {
            var place = labelTerm is null ? lift : lift + new Vector2(size.Y * 0.3f, 0f);
            var iconImage = Image(image.Node, "Icon", icon, labelTerm is null ? Center : Left, new Vector2(iconSize), place);
            iconImage.PreserveAspect = true;
        }

        if (labelTerm is not null)
        {
            var left = icon is null ? size.Y * 0.2f : (size.Y * 0.4f) + iconSize;
            var label = Title(image.Node, "Label", Text(labelTerm), size.Y * 0.38f, Left, new Vector2(size.X - left - (size.Y * 0.2f), size.Y * 0.8f),
                lift + new Vector2(left, 0f));
            if (icon is null) label.Ui.AnchoredPosition = lift + new Vector2(size.Y * 0.2f, 0f);
        }

        return button;
    }

    public UiButton Button(Node parent, string name, string sheet, string sprite, Vector2 anchor, Vector2 size, Vector2 position, Action? onClick,
        string? labelTerm = null, Sprite? icon = null) =>
        Button(parent, name, Sprite(sheet, sprite), anchor, size, position, onClick, labelTerm, icon);
}
