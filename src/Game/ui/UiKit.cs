using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;

namespace Whirlblade.Game.Ui;

/// <summary>
/// The building blocks the screen layouts share: one look (dark outlines, cream panels, white outlined
/// texts) in the 1920×1080 reference canvas, y down, positions from the anchor point to the node's centre.
/// </summary>
public static class UiKit
{
    public const string Sheet = "Ui";

    public static readonly Color Ink = Color.FromHex("#1B1B2A");
    public static readonly Color Cream = Color.FromHex("#FFF6DC");
    public static readonly Color Gold = Color.FromHex("#FFC42E");
    public static readonly Color Mint = Color.FromHex("#4DFF88");
    public static readonly Color Sky = Color.FromHex("#8FD8FF");
    public static readonly Color Dim = new(0.06f, 0.05f, 0.12f, 0.72f);

    /// <summary>The rarity colours, from common to legendary: the card art's middle tones.</summary>
    public static readonly Color[] Rarity =
    [
        Color.FromHex("#B9D8C2"), Color.FromHex("#7FB4FF"), Color.FromHex("#C98CFF"), Color.FromHex("#FFC04D"),
    ];

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = Vector2.One;
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>An image of the game's sprite sheets; a missing one is a content error naming the file.</summary>
    public static Sprite Sprite(string sheet, string name) =>
        Resources.Load<Sprite>(ResourceManager.TexturePrefix + sheet + "/" + name)
        ?? throw new InvalidOperationException($"The screens need assets/art/{sheet}/{name}.svg, which is missing.");

    public static Sprite Sprite(string name) => Sprite(Sheet, name);

    /// <summary>
    /// A detached screen: a canvas over the whole window holding <paramref name="root"/>, a node filling it.
    /// The layout attaches it once its fields are wired, so the screen's behaviours wake complete.
    /// </summary>
    public static Node Screen(string name, int order, out Node root)
    {
        var node = new Node(name);
        node.AddComponent(new UiCanvas { SortingOrder = order });
        root = Stretch(node, "Root").Node;
        // After the root, so the focus is drawn over the whole screen.
        Stretch(node, "Focus").Node.AddComponent(new UiFocusRing { Sprite = Sprite("Builtin", "White") });
        return node;
    }

    /// <summary>Places a finished screen under <paramref name="parent"/>; its behaviours wake if the parent is live.</summary>
    public static T Attach<T>(Node screen, Node parent, T behaviour)
    {
        screen.SetParent(parent);
        return behaviour;
    }

    /// <summary>A node of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the anchor.</summary>
    public static UiNode Rect(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var ui = UiNode.Create(name, parent);
        ui.SetAnchor(anchor ?? Centre);
        ui.Size = size;
        ui.AnchoredPosition = position;
        return ui;
    }

    public static UiNode Stretch(Node parent, string name, float inset = 0f)
    {
        var ui = UiNode.Create(name, parent);
        ui.StretchToParent(inset);
        return ui;
    }

    public static UiImage Image(Node parent, string name, Sprite? sprite, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var image = Rect(parent, name, size, position, anchor).Node.AddComponent(new UiImage { Sprite = sprite });
        return image;
    }

    /// <summary>A picture that keeps its aspect and lets the pointer through to what holds it.</summary>
    public static UiImage Picture(Node parent, string name, Sprite? sprite, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var image = Image(parent, name, sprite, size, position, anchor);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A dark veil over the whole screen that also keeps the pointer off what lies under it.</summary>
    public static UiImage Veil(Node parent)
    {
        var veil = Stretch(parent, "Veil").Node.AddComponent(new UiImage { Sprite = Sprite("Builtin", "White"), Color = Dim });
        return veil;
    }

    /// <summary>A white outlined text; a term (<see cref="UiTexts.Term(string)"/>) follows the player's language.</summary>
    public static UiText Label(Node parent, string name, UiString text, float fontSize, Vector2 size, Vector2 position,
        Color? color = null, UiTextAlignment alignment = UiTextAlignment.Center, Vector2? anchor = null)
    {
        var label = Rect(parent, name, size, position, anchor).Node.AddComponent(new UiText
        {
            FontSize = fontSize,
            Color = color ?? Color.White,
            Alignment = alignment,
            OutlineColor = Ink,
            OutlineWidth = MathF.Max(2f, fontSize * 0.09f),
            ShrinkToFit = true,
        });
        UiTexts.Bind(label, text);
        return label;
    }

    /// <summary>A wrapped block of body text in the ink colour, without outline (for light panels).</summary>
    public static UiText Body(Node parent, string name, UiString text, float fontSize, Vector2 size, Vector2 position, Color? color = null)
    {
        var body = Label(parent, name, text, fontSize, size, position, color ?? Ink);
        body.OutlineWidth = 0f;
        body.Wrap = true;
        return body;
    }

    /// <summary>A button: its sprite, a caption, and <paramref name="onClick"/> on a click.</summary>
    public static UiButton Button(Node parent, string name, string sprite, UiString caption, Vector2 size, Vector2 position,
        Action onClick, Vector2? anchor = null, float fontSize = 46f) =>
        Button(parent, name, Sprite(sprite), caption, size, position, onClick, anchor, fontSize);

    /// <summary>
    /// A button on any sprite, with an optional icon: alone in the middle, or at the left of the caption.
    /// <paramref name="onClick"/>, when given, runs on a click.
    /// </summary>
    public static UiButton Button(Node parent, string name, Sprite sprite, UiString caption, Vector2 size, Vector2 position,
        Action? onClick, Vector2? anchor = null, float fontSize = 46f, Sprite? icon = null)
    {
        var image = Image(parent, name, sprite, size, position, anchor);
        var button = ButtonSound.Attach(image.Node.AddComponent<UiButton>());
        if (onClick is not null) button.Clicked += onClick;
        var iconSide = 0f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.6f;
            var x = !caption.IsEmpty ? (-size.X / 2f) + (size.Y * 0.3f) + (iconSize / 2f) : 0f;
            Picture(image.Node, "Icon", icon, new Vector2(iconSize), new Vector2(x, -size.Y * 0.05f));
            iconSide = !caption.IsEmpty ? (size.Y * 0.3f) + iconSize : 0f;
        }

        // The caption keeps clear of the rounded ends, so a long translation shrinks before it reaches the edge.
        var padding = MathF.Max(24f, size.Y * 0.4f);
        if (!caption.IsEmpty)
            Label(image.Node, "Caption", caption, fontSize, new Vector2(size.X - padding - iconSide, size.Y * 0.8f), new Vector2(iconSide / 2f, -4f));
        return button;
    }

    /// <summary>A group that stays whole inside the window at any UI scale: it shrinks to fit rather than leave the screen.</summary>
    public static Node KeepInside(Node node, float margin = 20f)
    {
        var ui = node.GetComponent<UiNode>() ?? throw new InvalidOperationException($"'{node.Name}' is not a screen element.");
        ui.KeepInside = true;
        ui.InsideMargin = margin;
        return node;
    }

    /// <summary>
    /// The hidden content of a modal screen, filling <paramref name="root"/>: a veil that keeps the pointer off
    /// what lies under it, and a panel of <paramref name="panel"/>'s art, which it returns. While the content
    /// is open the advertising banner is hidden.
    /// </summary>
    public static Node Modal(Node root, Sprite panel, Vector2 size, out Node content)
    {
        content = Stretch(root, "Content").Node;
        Veil(content);
        var frame = Image(content, "Panel", panel, size, Vector2.Zero).Node;
        KeepInside(frame);
        content.AddComponent<Overlays.UIPopup>();
        content.SetActive(false);
        return frame;
    }
}
