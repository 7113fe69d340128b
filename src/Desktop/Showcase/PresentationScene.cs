/*
 * Builds a demo scene in code: a checkered ground, a walking hero, a camera that follows it and a
 * canvas of widgets. Build connects them by passing references on: the joystick steers the walker,
 * while the camera's shake and the panel's progress bar are each driven both by the walker's beat
 * and by a button. The widget helpers rest on Box, which makes the node and its rectangle; Image
 * and Text add the drawing, and Button combines those two. A missing sprite or rig stops the build
 * with an exception.
 */
using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Desktop.Showcase;

/// <summary>
/// "Presentation": the hero's rig walking under the joystick (keys, stick or a drag) with the camera
/// following and shaking on a beat, and one of every UI widget — panel, text, buttons, progress bar,
/// the floating joystick and a snapping scroll list.
/// </summary>
public sealed class PresentationScene(SpriteCatalog sprites, RigLibrary rigs, ShakePresets shakes)
{
    public const string Name = "Presentation";

    private static readonly Color Ink = Color.FromHex("#1A1A2E");

    public void Build(Scene scene)
    {
        AddGround(scene, 40, 24);
        var camera = scene.CreateNode("Camera");
        camera.AddComponent<Camera2D>().Background = Color.FromHex("#4FA84E");
        var hero = scene.CreateNode("Hero");
        var rig = hero.AddComponent<SkeletonAnimation>();
        rig.Rig = rigs.Get("Hero") ?? throw new InvalidOperationException("The presentation needs assets/rigs/Hero.json, which is missing.");
        // The walker changes the animation only when its moving state flips, and it starts as not
        // moving, so Idle has to be set here.
        rig.AnimationState.SetAnimation(0, "Idle", true);

        var canvas = scene.CreateNode("Canvas").AddComponent<UiCanvas>();
        // Added to the canvas before the panel and the scroll list, so the full-screen touch area
        // stays beneath them.
        var joystick = AddJoystick(canvas.Node);
        // Needs the rig already on the hero, because the walker fetches it in Awake.
        var walker = hero.AddComponent<PresentationWalker>();
        walker.Joystick = joystick;

        var follow = camera.AddComponent<FollowCamera>();
        follow.AddTarget(hero);
        var shake = camera.AddComponent<CameraShake>();
        shake.Presets = shakes;
        // The panel's Shake button captures the camera shake, so that component must exist first;
        // the walker gets the bar and the shake afterwards.
        var progress = AddPanel(canvas.Node, shake);
        walker.Progress = progress;
        walker.Shake = shake;
        AddScrollList(canvas.Node);
    }

    private void AddGround(Scene scene, int columns, int rows)
    {
        var ground = scene.CreateNode("Ground");
        Sprite[] tiles = [Art("Floor", "grass"), Art("Floor", "grass-dark")];
        // One step serves both axes and both sprites, so the tiles must be square and equal in
        // size to meet without gaps.
        var step = tiles[0].WorldSize.X;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Centres the grid near the origin: with 40 columns, tile positions run from -20
                // to 19 steps, and with 24 rows from -12 to 11.
                var node = new Node("Tile", ground) { LocalPosition = new Vector3((column - (columns / 2f)) * step, (row - (rows / 2f)) * step, 0f) };
                var renderer = node.AddComponent<SpriteRenderer>();
                // Neighbours differ by one in row or column, so the parity alternates the two
                // grasses.
                renderer.Sprite = tiles[(row + column) % 2];
                renderer.Layer = SortingLayer.Floor;
            }
        }
    }

    private Sprite Art(string folder, string name) =>
        sprites.Get(folder, name) ?? throw new InvalidOperationException($"The presentation needs assets/art/{folder}/{name}.svg, which is missing.");

    /// <summary>
    /// Returns the bar so that the walker can fill it too.
    /// </summary>
    private UiProgressBar AddPanel(Node canvas, CameraShake shake)
    {
        var panel = Image("Panel", canvas, "PanelFrame", new Vector2(40, 40), new Vector2(620, 520));
        var header = Image("Header", panel.Node, "PanelHeader", new Vector2(40, -30), new Vector2(540, 110));
        Text("Title", header.Node, "Widgets", 56, new Vector2(0, 8), new Vector2(540, 90));
        Text("Body", panel.Node, "Drag anywhere, use WASD or a stick: the hero walks and the camera follows.", 34, new Vector2(40, 110), new Vector2(540, 150)).Wrap = true;

        var frame = Image("Progress", panel.Node, "ProgressFrame", new Vector2(40, 280), new Vector2(540, 60));
        // Inset by 8 on each side of the 540 by 60 frame, which leaves 524 by 44.
        var fill = Image("Fill", frame.Node, "ProgressFill", new Vector2(8, 8), new Vector2(524, 44));
        fill.FillMethod = FillMethod.Horizontal;
        var bar = frame.Node.AddComponent<UiProgressBar>();
        bar.Fill = fill;
        bar.SetValue(0.5f, animated: false);

        var shakeButton = Button(panel.Node, "ButtonRed", "Shake", new Vector2(40, 380));
        shakeButton.Clicked += () => shake.Shake("ShakeHit");
        var fillButton = Button(panel.Node, "ButtonGreen", "Fill", new Vector2(320, 380));
        fillButton.IsDefault = true;
        // A bar at 0.5 is sent to 0.75, and one at 1 or more goes back to 0.
        fillButton.Clicked += () => bar.SetValue(bar.Value >= 1f ? 0f : bar.Value + 0.25f, animated: true);
        return bar;
    }

    private void AddScrollList(Node canvas)
    {
        var view = UiNode.Create("Scroll", canvas);
        // Anchor and pivot both sit at the top right, so the negative x offset keeps a 40 margin
        // from the right edge.
        view.SetAnchor(new Vector2(1, 0));
        view.Pivot = new Vector2(1, 0);
        view.Size = new Vector2(520, 300);
        view.AnchoredPosition = new Vector2(-40, 40);
        view.ClipChildren = true;
        // The view takes the drags; an invisible image makes its whole rectangle a target.
        view.Node.AddComponent<UiImage>().Color = new Color(1, 1, 1, 0);
        var content = UiNode.Create("Content", view.Node);
        content.StretchToParent();
        var scroll = view.Node.AddComponent<SnapScrollView>();
        scroll.Content = content;
        string[] frames = ["RarityFrame0", "RarityFrame1", "RarityFrame2", "RarityFrame3", "RarityFrame4"];
        string[] names = ["Common", "Rare", "Epic", "Legend", "Mythic"];
        for (var i = 0; i < frames.Length; i++)
        {
            var card = Image("Card" + i, content.Node, frames[i], new Vector2(0, 20), new Vector2(440, 260));
            // Moves the pivot to the middle of the card's top edge; at y 20, the 260 high card
            // leaves 20 above and below in the 300 high view.
            card.Node.GetComponent<UiNode>()!.Pivot = new Vector2(0.5f, 0);
            Text("Name", card.Node, names[i], 60, new Vector2(0, 85), new Vector2(440, 90));
        }

        // The view ends at y 340, so this sits 10 below it; -40 becomes a right margin once the
        // anchor and pivot are changed below.
        var hint = Text("Hint", canvas, "Drag the cards", 32, new Vector2(-40, 350), new Vector2(520, 50));
        var hintNode = hint.Node.GetComponent<UiNode>()!;
        hintNode.SetAnchor(new Vector2(1, 0));
        hintNode.Pivot = new Vector2(1, 0);
    }

    private Joystick AddJoystick(Node canvas)
    {
        // The whole screen is the joystick's touch area; the widgets above it take their own presses first.
        var area = UiNode.Create("JoystickArea", canvas);
        area.StretchToParent();
        var touch = area.Node.AddComponent<UiImage>();
        touch.Color = new Color(1, 1, 1, 0);
        var joystick = area.Node.AddComponent<Joystick>();
        var background = Image("Base", area.Node, "JoystickBase", Vector2.Zero, new Vector2(260, 260));
        // A child of the base, so it moves with it; the centred anchor and pivot make a zero
        // offset the rest position.
        var knob = Image("Knob", background.Node, "JoystickKnob", Vector2.Zero, new Vector2(130, 130));
        var knobNode = knob.Node.GetComponent<UiNode>()!;
        knobNode.SetAnchor(new Vector2(0.5f, 0.5f));
        knobNode.Pivot = new Vector2(0.5f, 0.5f);
        var backgroundNode = background.Node.GetComponent<UiNode>()!;
        backgroundNode.SetAnchor(new Vector2(0.5f, 1));
        backgroundNode.Pivot = new Vector2(0.5f, 0.5f);
        // Measured up from the bottom edge to the base's centre: with a half height of 130, 100
        // stays free beneath it.
        backgroundNode.AnchoredPosition = new Vector2(0, -230);
        joystick.Background = backgroundNode;
        joystick.Handle = knob.Node.GetComponent<UiNode>();
        return joystick;
    }

    /// <summary>
    /// The label doubles as the image node's name and the text shown.
    /// </summary>
    private UiButton Button(Node parent, string art, string label, Vector2 topLeft)
    {
        var image = Image(label, parent, art, topLeft, new Vector2(260, 100));
        Text("Label", image.Node, label, 44, new Vector2(0, 10), new Vector2(260, 80));
        var button = image.Node.AddComponent<UiButton>();
        button.Target = image;
        return button;
    }

    private UiImage Image(string name, Node parent, string art, Vector2 topLeft, Vector2 size)
    {
        var image = Box(name, parent, topLeft, size).Node.AddComponent<UiImage>();
        image.Sprite = Art("Ui", art);
        return image;
    }

    private static UiText Text(string name, Node parent, string text, float size, Vector2 topLeft, Vector2 box)
    {
        var label = Box(name, parent, topLeft, box).Node.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.OutlineColor = Ink;
        label.OutlineWidth = 4;
        return label;
    }

    private static UiNode Box(string name, Node parent, Vector2 topLeft, Vector2 size) => UiNode.Create(name, parent, topLeft, size);
}
