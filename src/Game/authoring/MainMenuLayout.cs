using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The menu screen: the sky backdrop, the zone's title ribbon, the zone map with its neighbours peeking in
/// from the sides, the round previous and next controls, the play control (or the lock) at the bottom and the
/// shop control at the bottom left, the endless control (locked until zone 0 is won) at the bottom right.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>Reference units between two zone icons on the map.</summary>
    public const float IconSpacing = 720f;

    /// <summary>The shop and endless buttons either side of the start control; their notes sit under them, clear of the zone arrows.</summary>
    private static readonly Vector2 SideButton = new(320f, 136f);

    /// <summary>
    /// The side buttons' centres above the bottom edge, and their notes' below those centres: the note clears the focus
    /// ring round its button and still keeps inside the window.
    /// </summary>
    private const float SideButtonHeight = 156f;

    private const float NoteBelow = 117f;

    public static UIMainMenu Build(Node parent, Prefab icon)
    {
        var screen = UiKit.Screen("UIMainMenu", UiOrder.Menu, out var root);
        UiKit.Stretch(root, "Backdrop").Node.AddComponent(new UiImage { Sprite = UiKit.Sprite("Menu", "Backdrop") });

        // The viewport is the whole width, so the neighbours of the shown zone stay in view.
        var viewport = UiKit.Rect(root, "ZoneMap", new Vector2(0f, 640f), new Vector2(0f, 60f));
        viewport.AnchorMin = UiKit.Left;
        viewport.AnchorMax = UiKit.Right;
        viewport.Node.AddComponent<UiImage>();
        var scroll = viewport.Node.AddComponent(new SnapScrollView { ItemSpacing = IconSpacing });

        // The controls lie on a canvas of their own, over the zone icons' rigs.
        var layer = UiKit.Screen("Controls", UiOrder.Menu + 2, out var controls);
        layer.SetParent(root);
        // Left and right scroll the map (the previous and next controls are the pointer's way); the focus moves up and down.
        layer.GetComponent<UiCanvas>()!.HorizontalFocus = false;
        var ribbon = UiKit.Picture(controls, "Ribbon", UiKit.Sprite("Menu", "TitlePlate"), new Vector2(980f, 150f), new Vector2(0f, 205f), UiKit.Top).Node;
        var name = UiKit.Label(ribbon, "Name", string.Empty, 62f, new Vector2(820f, 110f), new Vector2(0f, -14f));
        var zoneItem = new UIZoneItem { txtName = name, iconZone = icon, viewPort = viewport.Node, magneticScroll = scroll };

        var completed = UiKit.Rect(controls, "Completed", new Vector2(420f, 70f), new Vector2(0f, 320f), UiKit.Top).Node;
        var tick = UiKit.Picture(completed, "Tick", UiKit.Sprite("ButtonRound"), new Vector2(64f, 64f), new Vector2(32f, 0f), UiKit.Left).Node;
        UiKit.Picture(tick, "Check", UiKit.Sprite("Overlay", "IconCheck"), new Vector2(44f, 44f), new Vector2(0f, -3f));
        UiKit.Label(completed, "Text", UiTexts.Term(Terms.UiCompleted), 44f, new Vector2(340f, 64f), new Vector2(250f, 0f), null, UiTextAlignment.Left, UiKit.Left);

        var menu = new UIMainMenu { zoneItem = zoneItem, objCompleted = completed };
        var round = new Vector2(150f, 150f);
        var arrow = UiKit.Sprite("Overlay", "IconArrow");
        menu.btnPrevious = UiKit.Button(controls, "Previous", UiKit.Sprite("ButtonRound"), string.Empty, round, new Vector2(-430f, 40f), menu.Previous, icon: arrow).Node;
        menu.btnNext = UiKit.Button(controls, "Next", UiKit.Sprite("ButtonRound"), string.Empty, round, new Vector2(430f, 40f), menu.Next, icon: arrow).Node;
        menu.btnNext.Find("Icon")!.LocalScale = new Vector2(-1f, 1f);
        menu.btnPrevious.GetComponent<UiButton>()!.Focusable = false;
        menu.btnNext.GetComponent<UiButton>()!.Focusable = false;

        var start = UiKit.Button(controls, "Play", UiKit.Sprite("ButtonGreen"), UiTexts.Term(Terms.UiPlay), new Vector2(480f, 156f), new Vector2(0f, -138f),
            menu.Play, UiKit.Bottom, 60f, UiKit.Sprite("Overlay", "IconPlay"));
        start.IsDefault = true;
        UiKit.Button(controls, "Options", UiKit.Sprite("ButtonBlue"), UiTexts.Term(Terms.UiSettings), new Vector2(340f, 96f), new Vector2(200f, 78f),
            Ui.Options.UIOptions.Open, UiKit.TopLeft, 40f);
        menu.btnStart = start.Node;

        // The side buttons leave room beside the start control on the narrowest canvas (1280 units, a large UI scale).
        UiKit.Button(controls, "Shop", UiKit.Sprite("ButtonYellow"), UiTexts.Term(Terms.UiShop), SideButton, new Vector2(200f, -SideButtonHeight),
            menu.OpenShop, UiKit.BottomLeft, 52f, UiKit.Sprite("Shop", "IconShop"));

        menu.btnEndless = UiKit.Button(controls, "Endless", UiKit.Sprite("ButtonBlue"), UiTexts.Term(Terms.UiEndless), SideButton, new Vector2(-200f, -SideButtonHeight),
            menu.OpenEndless, UiKit.BottomRight, 52f, UiKit.Sprite("Shop", "IconEndless"));
        var endlessLocked = UiKit.Rect(menu.btnEndless.Node, "Locked", SideButton, Vector2.Zero).Node;
        UiKit.Picture(endlessLocked, "Lock", UiKit.Sprite("Overlay", "IconLock"), new Vector2(70f, 76f), new Vector2(130f, -60f));
        UiKit.Label(endlessLocked, "Text", UiTexts.Term(Terms.UiEndlessLocked), 32f, new Vector2(SideButton.X, 50f), new Vector2(0f, NoteBelow));
        menu.objEndlessLocked = endlessLocked;
        menu.txtEndlessBest = UiKit.Label(menu.btnEndless.Node, "Best", string.Empty, 32f, new Vector2(SideButton.X, 50f), new Vector2(0f, NoteBelow), UiKit.Gold);

        var locked = UiKit.Rect(controls, "Locked", new Vector2(1000f, 156f), new Vector2(0f, -138f), UiKit.Bottom).Node;
        UiKit.Picture(locked, "Lock", UiKit.Sprite("Overlay", "IconLock"), new Vector2(84f, 92f), new Vector2(0f, 46f), UiKit.Top);
        UiKit.Label(locked, "Text", UiTexts.Term(Terms.UiLocked), 44f, new Vector2(1000f, 60f), new Vector2(0f, -30f), null, UiTextAlignment.Center, UiKit.Bottom);
        menu.objLocked = locked;

        screen.AddComponent(zoneItem);
        screen.AddComponent(menu);
        return UiKit.Attach(screen, parent, menu);
    }
}
