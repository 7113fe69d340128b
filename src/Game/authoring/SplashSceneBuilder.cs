using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Effects;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The boot scene: a title screen with the loading bar, the version line and the tap-to-play button that
/// appears when the bar is full. The boot screen's behaviour (<see cref="SplashGame"/>) sits on the canvas.
/// </summary>
public static class SplashSceneBuilder
{
    private static readonly Color Sky = Color.FromHex("#2E4A7D");
    private static readonly Color Ground = Color.FromHex("#4FA84E");
    private static readonly Color Title = Color.FromHex("#FFD23F");
    private static readonly Color Outline = Color.FromHex("#1A1A2E");

    public static void Build(Scene scene, SceneContent content)
    {
        var root = new Node("Splash");
        root.AddComponent(new Camera2D { Background = Sky });
        var canvas = UiNode.Create("Canvas", root);
        canvas.Node.AddComponent<UiCanvas>();
        canvas.StretchToParent();

        var ground = Panel(canvas.Node, "Ground", content.Sprites.White, Ground);
        ground.AnchorMin = new Vector2(0f, 0.72f);

        var title = Text(canvas.Node, "Title", "WHIRLBLADE", 190f, Title, new Vector2(0f, -150f), new Vector2(1800f, 240f));
        title.OutlineWidth = 10f;
        Blades(scene, content);

        var splash = root.AddComponent(new SplashGame { version = content.Version });
        var version = Text(canvas.Node, "Version", string.Empty, 30f, Color.White, new Vector2(-40f, -30f), new Vector2(600f, 50f));
        version.Ui.SetAnchor(Vector2.One);
        version.Ui.Pivot = Vector2.One;
        version.Alignment = UiTextAlignment.Right;
        splash.txtVersion = text => version.Text = text;

        var bar = UiNode.Create("LoadingBar", canvas.Node);
        bar.AnchoredPosition = new Vector2(0f, 300f);
        bar.Size = new Vector2(900f, 64f);
        var frame = Image(bar.Node, "Frame", content.Sprite("Ui", "ProgressFrame"));
        frame.Ui.StretchToParent();
        var fill = Image(bar.Node, "Fill", content.Sprite("Ui", "ProgressFill"));
        fill.Ui.StretchToParent(8f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Text(bar.Node, "Label", content.Localization.Get("Ui_Loading"), 40f, Color.White, new Vector2(0f, -70f), new Vector2(900f, 60f));
        splash.loadingBar = bar.Node;
        splash.loadingImg = amount => fill.FillAmount = amount;

        var play = UiNode.Create("Tap2Play", canvas.Node);
        play.AnchoredPosition = new Vector2(0f, 300f);
        play.Size = new Vector2(560f, 150f);
        var face = play.Node.AddComponent(new UiImage { Sprite = content.Sprite("Ui", "ButtonGreen") });
        var button = play.Node.AddComponent(new UiButton { Target = face, IsDefault = true });
        button.Clicked += splash.Play;
        Text(play.Node, "Label", content.Localization.Get("Ui_TapToPlay"), 64f, Color.White, Vector2.Zero, new Vector2(520f, 120f)).OutlineWidth = 5f;
        splash.btnTap2Play = play.Node;
        play.Node.SetActive(false);

        scene.Add(root);
    }

    /// <summary>The game's emblem under the title: a ring of knives turning in the world behind the screen.</summary>
    private static void Blades(Scene scene, SceneContent content)
    {
        const int count = 8;
        const float radius = 1.05f;
        var ring = new Node("Blades") { LocalPosition = new Vector3(0f, -0.55f, 0f) };
        ring.AddComponent(new AutoRotateObject { enable = true, speed = 0.6f });
        var knife = content.Sprite("Weapon", "Knife");
        for (var i = 0; i < count; i++)
        {
            var angle = 360f * i / count;
            var radians = angle * (MathF.PI / 180f);
            var node = new Node("Knife", ring)
            {
                LocalPosition = new Vector3(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius, 0f),
                LocalRotation = angle - 90f,
            };
            node.AddComponent(new SpriteRenderer { Sprite = knife, Layer = SortingLayer.Effects });
        }

        scene.Add(ring);
    }

    private static UiNode Panel(Node parent, string name, Sprite sprite, Color color)
    {
        var image = Image(parent, name, sprite);
        image.Color = color;
        image.Ui.StretchToParent();
        return image.Ui;
    }

    private static UiImage Image(Node parent, string name, Sprite sprite)
    {
        var ui = UiNode.Create(name, parent);
        return ui.Node.AddComponent(new UiImage { Sprite = sprite, RaycastTarget = false });
    }

    private static UiText Text(Node parent, string name, string text, float size, Color color, Vector2 at, Vector2 box)
    {
        var ui = UiNode.Create(name, parent);
        ui.AnchoredPosition = at;
        ui.Size = box;
        return ui.Node.AddComponent(new UiText { Text = text, FontSize = size, Color = color, OutlineColor = Outline, OutlineWidth = 4f });
    }
}
