using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Authoring;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Desktop.Showcase;

/// <summary>The play scene's overlays over the menu backdrop, opened one after the other so a screenshot catches each.</summary>
public sealed class ShowcaseOverlays(UiKit kit, GameConfig config, RigData banner)
{
    public void Build(Scene scene) => Screens(scene).Node.AddComponent<OverlayTour>();

    /// <summary>The boss introduction of the Saucer Overlord, without a portrait template.</summary>
    public void BuildAlert(Scene scene) => Screens(scene).Node.AddComponent<AlertTour>();

    private MainGameScene Screens(Scene scene)
    {
        var backdrop = UiKit.Canvas(scene.CreateNode("Backdrop"), "Backdrop", -100);
        UiKit.Fill(backdrop.Node, "Image").Node.AddComponent<UiImage>().Sprite = kit.Sprite("Menu", "Backdrop");
        return PlayScreensBuilder.Build(scene, kit, config, banner);
    }

    private sealed class AlertTour : Behaviour
    {
        public override void Start() => Observer.S!.PostEvent(EventID.ShowAlert, new EnemyData { Id = 21, Indentity = "boss" });
    }

    /// <summary>Pause first, then the home question on top of it, with a toast under both.</summary>
    private sealed class OverlayTour : Behaviour
    {
        private int frame;

        public override void Update()
        {
            frame++;
            var screens = MainGameScene.S!;
            if (frame == 2)
            {
                screens.Toast.Show("Level clear!", 60f);
                screens.Pause.Show();
            }

            if (frame == 100) screens.Pause.Home();
        }
    }
}
