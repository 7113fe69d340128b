using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Ui;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The boot scene: the menu's sky, the game's mark (a ring of knives turning around a glowing hub) and name,
/// the loading bar and, once it is full, a tap-to-play control that covers the whole screen (Enter and Space
/// press it too); the version line in the corner. The boot screen's behaviour (<see cref="SplashGame"/>) sits
/// on the root.
/// </summary>
public static class SplashSceneBuilder
{
    /// <summary>Where the mark's centre sits, in world units above the middle of the view.</summary>
    private const float MarkHeight = 1.4f;

    /// <summary>Half the view height in world units, so a world unit is 100 reference units of the screen.</summary>
    private const float ViewSize = 5.4f;

    private const float ScreenUnitsPerWorldUnit = 1080f / (2f * ViewSize);

    private static readonly Color Sky = Color.FromHex("#4FB6FF");

    public static void Build(Scene scene, SceneContent content)
    {
        var root = new Node("Splash");
        root.AddComponent(new Camera2D { Background = Sky, OrthographicSize = ViewSize });

        // The backdrop lies under the world, so the knives turn in front of it and the texts over both.
        var back = UiKit.Screen("Backdrop", UiOrder.Menu, out var backdrop);
        back.GetComponent<UiCanvas>()!.Layer = SortingLayer.Floor;
        back.SetParent(root);
        UiKit.Stretch(backdrop, "Sky").Node.AddComponent(new UiImage { Sprite = content.Sprite("Menu", "Backdrop"), RaycastTarget = false });
        UiKit.Picture(backdrop, "Hub", content.Sprite("Menu", "EmblemHub"), new Vector2(420f, 420f), new Vector2(0f, -MarkHeight * ScreenUnitsPerWorldUnit));
        Blades(scene, content);

        var screen = UiKit.Screen("Screen", UiOrder.Menu, out var front);
        var title = UiKit.Label(front, "Title", UiTexts.Term(Terms.UiGameTitle), 150f, new Vector2(1400f, 180f), new Vector2(0f, 95f)).Ui;
        var version = UiKit.Label(front, "Version", string.Empty, 30f, new Vector2(600f, 50f), new Vector2(-330f, -45f), null, UiTextAlignment.Right,
            UiKit.BottomRight);

        // On a short canvas (a large UI scale) the bar and the play control move down clear of the title.
        var bar = UiKit.Rect(front, "LoadingBar", new Vector2(700f, 120f), new Vector2(0f, -210f), UiKit.Bottom).Node;
        bar.AddComponent(new UiKeepClear { Obstacle = title });
        UiKit.Label(bar, "Text", UiTexts.Term(Terms.UiLoading), 40f, new Vector2(700f, 50f), new Vector2(0f, -35f));
        UiKit.Picture(bar, "Frame", content.Sprite("Ui", "ProgressFrame"), new Vector2(700f, 56f), new Vector2(0f, 32f));
        var fill = UiKit.Picture(bar, "Fill", content.Sprite("Ui", "ProgressFill"), new Vector2(700f, 56f), new Vector2(0f, 32f));
        fill.PreserveAspect = false;
        var progress = bar.AddComponent(new UiProgressBar { Fill = fill });

        var tap = UiKit.Stretch(front, "Tap2Play").Node;
        tap.AddComponent<UiImage>();
        var splash = new SplashGame
        {
            version = content.Version,
            txtVersion = text => version.Text = text,
            loadingImg = amount => progress.Value = amount,
            loadingBar = bar,
            btnTap2Play = tap,
        };
        var button = ButtonSound.Attach(tap.AddComponent(new UiButton { Transition = UiButtonTransition.None, IsDefault = true }));
        button.Clicked += splash.Play;
        var play = UiKit.Button(tap, "Button", content.Sprite("Ui", "ButtonGreen"), " ", new Vector2(640f, 150f), new Vector2(0f, -215f),
            splash.Play, UiKit.Bottom, 52f, content.Sprite("Overlay", "IconPlay"));
        play.Focusable = false;
        play.Node.AddComponent(new UiKeepClear { Obstacle = title });
        play.Node.AddComponent(new UIDevicePrompt
        {
            label = play.Node.Find("Caption")!.GetComponent<UiText>()!,
            pointerTerm = Terms.UiPressAnyKey,
            keyTerm = Terms.UiPressAnyKey,
            padTerm = Terms.UiPressToStart,
        });
        button.FocusFrame = play.Ui;
        tap.SetActive(false);

        screen.SetParent(root);
        root.AddComponent(splash);
        scene.Add(root);
    }

    /// <summary>The knives of the mark: a ring turning in the world behind the screen's texts.</summary>
    private static void Blades(Scene scene, SceneContent content)
    {
        const int count = 8;
        const float radius = 1.3f;
        var ring = new Node("Blades") { LocalPosition = new Vector3(0f, MarkHeight, 0f) };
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
}
