using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Ui;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The boot screen: the sky backdrop, the game's mark and name, a loading bar and, once it is full, a
/// tap-to-play control that covers the whole screen (Enter and Space press it too); the version at the corner.
/// </summary>
public sealed class SplashSceneBuilder(UiKit kit, string version)
{
    public void Build(Scene scene)
    {
        var root = scene.CreateNode("Splash");
        var canvas = UiKit.Canvas(root, "Screen", UiOrder.Menu);
        var screen = canvas.Node;
        UiKit.Fill(screen, "Backdrop").Node.AddComponent<UiImage>().Sprite = kit.Sprite("Menu", "Backdrop");
        kit.Image(screen, "Emblem", "Menu", "Emblem", UiKit.Center, new Vector2(420, 420), new Vector2(0, -150));
        UiKit.Title(screen, "Title", kit.Text(Terms.UiGameTitle), 150, UiKit.Center, new Vector2(1400, 180), new Vector2(0, 130));
        var versionText = UiKit.Label(screen, "Version", "", 30, Engine.Rendering.Color.White, new Vector2(1f, 1f), new Vector2(600, 50),
            new Vector2(-30, -20), UiTextAlignment.Right, 3);

        var bar = UiKit.Box(screen, "LoadingBar", UiKit.Bottom, new Vector2(700, 120), new Vector2(0, -150)).Node;
        UiKit.Title(bar, "Text", kit.Text(Terms.UiLoading), 40, UiKit.Top, new Vector2(700, 50));
        kit.Image(bar, "Frame", "Ui", "ProgressFrame", UiKit.Bottom, new Vector2(700, 56));
        var fill = kit.Image(bar, "Fill", "Ui", "ProgressFill", UiKit.Bottom, new Vector2(700, 56));
        var progress = bar.AddComponent(new UiProgressBar { Fill = fill });

        var tap = UiKit.Fill(screen, "Tap2Play").Node;
        tap.AddComponent<UiImage>();
        var splash = root.AddComponent(new SplashGame
        {
            version = version,
            txtVersion = text => versionText.Text = text,
            loadingImg = amount => progress.Value = amount,
            loadingBar = bar,
            btnTap2Play = tap,
        });
        var button = ButtonSound.Attach(tap.AddComponent<UiButton>());
        button.Transition = UiButtonTransition.None;
        button.IsDefault = true;
        button.Clicked += splash.Play;
        kit.Button(tap, "Button", "Ui", "ButtonGreen", UiKit.Bottom, new Vector2(560, 150), new Vector2(0, -140), splash.Play, Terms.UiTapToPlay,
            kit.Sprite("Overlay", "IconPlay"));
        tap.SetActive(false);
    }
}
