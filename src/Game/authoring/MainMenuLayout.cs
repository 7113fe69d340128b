using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The menu screen: the sky backdrop, the zone's title ribbon, the zone map with its neighbours peeking in
/// from the sides, the round previous and next controls, and the play control (or the lock) at the bottom.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>Reference units between two zone icons on the map.</summary>
    public const float IconSpacing = 720f;

    public static UIMainMenu Build(Node parent, UiKit kit, Prefab icon)
    {
        var canvas = UiKit.Canvas(parent, "UIMainMenu", UiOrder.Menu);
        var root = canvas.Node;
        UiKit.Fill(root, "Backdrop").Node.AddComponent<UiImage>().Sprite = kit.Sprite("Menu", "Backdrop");

        // The controls lie on a canvas of their own, over the zone icons' rigs.
        var controls = UiKit.Canvas(root, "Controls", UiOrder.Menu + 2).Node;
        var ribbon = kit.Image(controls, "Ribbon", "Menu", "TitlePlate", UiKit.Top, new Vector2(980, 150), new Vector2(0, 130)).Node;
        var name = UiKit.Title(ribbon, "Name", "", 62, UiKit.Top, new Vector2(820, 110), new Vector2(0, 6));
        var completed = UiKit.Box(controls, "Completed", UiKit.Top, new Vector2(420, 70), new Vector2(0, 285)).Node;
        var tick = kit.Image(completed, "Tick", "Ui", "ButtonRound", UiKit.Left, new Vector2(64, 64)).Node;
        kit.Image(tick, "Check", "Overlay", "IconCheck", UiKit.Center, new Vector2(44, 44), new Vector2(0, -3));
        UiKit.Label(completed, "Text", kit.Text(Terms.UiCompleted), 44, Engine.Rendering.Color.White, UiKit.Left, new Vector2(340, 64),
            new Vector2(80, 0), UiTextAlignment.Left, 4);

        // The viewport is the whole width, so the neighbours of the shown zone stay in view.
        var viewport = UiKit.Box(root, "ZoneMap", UiKit.Center, new Vector2(1920, 640), new Vector2(0, 40));
        viewport.AnchorMin = new Vector2(0f, 0.5f);
        viewport.AnchorMax = new Vector2(1f, 0.5f);
        viewport.Size = new Vector2(0, 640);
        viewport.Node.AddComponent<UiImage>();
        var scroll = viewport.Node.AddComponent(new SnapScrollView { ItemSpacing = IconSpacing });
        var zoneItem = root.AddComponent(new UIZoneItem { txtName = name, iconZone = icon, viewPort = viewport.Node, magneticScroll = scroll });

        var menu = root.AddComponent(new UIMainMenu { zoneItem = zoneItem, objCompleted = completed });
        var round = new Vector2(150, 150);
        var arrow = kit.Sprite("Overlay", "IconArrow");
        menu.btnPrevious = kit.Button(controls, "Previous", "Ui", "ButtonRound", UiKit.Center, round, new Vector2(-430, 40), menu.Previous, null, arrow).Node;
        menu.btnNext = kit.Button(controls, "Next", "Ui", "ButtonRound", UiKit.Center, round, new Vector2(430, 40), menu.Next, null, arrow).Node;
        menu.btnNext.Find("Icon")!.LocalScale = new Vector2(-1f, 1f);

        var start = kit.Button(controls, "Play", "Ui", "ButtonGreen", UiKit.Bottom, new Vector2(480, 156), new Vector2(0, -60), menu.Play,
            Terms.UiPlay, kit.Sprite("Overlay", "IconPlay"));
        start.IsDefault = true;
        menu.btnStart = start.Node;

        var locked = UiKit.Box(controls, "Locked", UiKit.Bottom, new Vector2(1000, 156), new Vector2(0, -60)).Node;
        kit.Image(locked, "Lock", "Overlay", "IconLock", UiKit.Top, new Vector2(84, 92));
        UiKit.Title(locked, "Text", kit.Text(Terms.UiLocked), 44, UiKit.Bottom, new Vector2(1000, 60));
        menu.objLocked = locked;
        return menu;
    }
}
