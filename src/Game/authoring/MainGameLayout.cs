/*
 * Builds the HUD's node tree and fills a UIMainGame with references to the parts it updates during
 * play. The helpers run in drawing order: the stick's area first, so it lies under the rest, and
 * the start panel last, so it covers the rest while shown. UIMainGame exists from the start
 * because the pause and start buttons bind to its methods, and it joins the root at the end.
 * Offsets grow to the right and downwards from the named anchor. The mission panels, boss bar,
 * level banner and start panel begin hidden.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Hud;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The HUD: the stick's area under everything, the level strip at the top, the mission panel at the top left,
/// the pause control at the top right, the boss bar, the level banner and the start panel.
/// </summary>
public static class MainGameLayout
{
    /// <summary>
    /// Stops on one page of the strip, the goal included: four numbered nodes and a star.
    /// </summary>
    public const int Nodes = 5;
    public const float NodeSpacing = 180f;
    private const string Sheet = "Ui";

    public static UIMainGame Build(Node parent, UiKit kit, GameConfig config)
    {
        var root = UiKit.Canvas(parent, "UIMainGame", UiOrder.Hud).Node;
        // Stick runs inside the initialiser, ahead of the other helpers; moving it later would lay
        // its full-screen area over their controls.
        var hud = new UIMainGame { gameConfig = config, joystick = Stick(root, kit) };
        Strip(root, kit, hud);
        Mission(root, kit, hud);
        BossBar(root, kit, hud);

        kit.Button(root, "Pause", Sheet, "ButtonRound", UiKit.TopRight, new Vector2(120f, 120f), new Vector2(-30f, 30f), hud.Pause,
            icon: kit.Sprite(Sheet, "HudPause"));

        var banner = kit.Image(root, "Wave", Sheet, "HudBanner", UiKit.Center, new Vector2(960f, 170f), new Vector2(0f, -200f));
        hud.txtWave = UiKit.Title(banner.Node, "Title", string.Empty, 78f, UiKit.Center, new Vector2(760f, 110f), new Vector2(0f, -12f));
        hud.objWave = banner.Node;
        banner.Node.SetActive(false);

        // Kept last so that its full-screen button takes the pointer before the pause control and
        // the stick while the panel is shown.
        hud.objDelay = StartPanel(root, kit, hud);
        return root.AddComponent(hud);
    }

    /// <summary>The whole screen is the stick's area; it lies first so every control above it takes the pointer before it.</summary>
    private static CustomJoystick Stick(Node root, UiKit kit)
    {
        var area = UiKit.Fill(root, "Joystick");
        // No sprite is set: the image is there to give the area something for the pointer to hit.
        area.Node.AddComponent(new UiImage { RaycastTarget = true });

        // The base's pivot is its centre: the stick puts the pivot under the pointer.
        var bed = UiKit.Picture(area.Node, "Base", kit.Sprite(Sheet, "JoystickBase"), UiKit.Center, new Vector2(260f, 260f));
        // Replaces the centre anchor given above with the bottom left corner, and the position is
        // then set for that corner: 260 in from the left and 260 up.
        bed.Ui.SetAnchor(new Vector2(0f, 1f));
        bed.Ui.AnchoredPosition = new Vector2(260f, -260f);
        var knob = UiKit.Picture(bed.Node, "Knob", kit.Sprite(Sheet, "JoystickKnob"), UiKit.Center, new Vector2(120f, 120f));
        // The component takes rectangles and not nodes, since it moves the base and the knob. The
        // knob is a child of the base and travels with it.
        return area.Node.AddComponent(new CustomJoystick { Background = bed.Ui, Handle = knob.Ui });
    }

    private static void Strip(Node root, UiKit kit, UIMainGame hud)
    {
        // Distance between the centres of the first and last node: 180 * 4 = 720. The box is 160
        // wider, so the 124 wide end nodes fit inside it.
        var width = NodeSpacing * (Nodes - 1);
        var strip = UiKit.Box(root, "Strip", UiKit.Top, new Vector2(width + 160f, 130f), new Vector2(0f, 15f)).Node;
        var back = kit.Image(strip, "Back", Sheet, "HudStripBack", UiKit.Center, new Vector2(width + 20f, 40f));
        // Same size as the back and created after it, so it lies exactly on top; UiProgressBar
        // sits on the back and drives this image.
        var fill = kit.Image(strip, "Fill", Sheet, "HudStripFill", UiKit.Center, back.Ui.Size);
        hud.progress = back.Node.AddComponent(new UiProgressBar { Fill = fill });
        for (var i = 0; i < Nodes; i++)
        {
            // Starts half the width to the left, so the nodes stand at x = -360, -180, 0, 180 and
            // 360.
            var node = UiKit.Box(strip, "Node" + i, UiKit.Center, new Vector2(124f, 124f), new Vector2((i * NodeSpacing) - (width / 2f), 0f)).Node;
            var level = new UIMainGameNode
            {
                spLock = kit.Sprite(Sheet, "HudNodeLock"),
                spActive = kit.Sprite(Sheet, "HudNodeActive"),
                spComplete = kit.Sprite(Sheet, "HudNodeComplete"),
            };
            // Starts out locked, at the lock sprite's own size. The last node gets no txtNumber
            // below, so code that writes numbers has to allow for that.
            level.imgIcon = UiKit.Picture(node, "Icon", level.spLock, UiKit.Center, level.spLock.Size);

            // The last node of a page is its goal: a star, without a number.
            if (i < Nodes - 1) level.txtNumber = UiKit.Title(node, "Number", string.Empty, 30f, UiKit.Center, new Vector2(110f, 50f), new Vector2(0f, -2f));
            else UiKit.Picture(node, "Star", kit.Sprite(Sheet, "HudStar"), UiKit.Center, new Vector2(60f, 60f));
            level.objTick = UiKit.Picture(node, "Tick", kit.Sprite(Sheet, "HudTick"), UiKit.Center, new Vector2(56f, 56f)).Node;
            level.objTick.SetActive(false);
            // Added in order from left to right, so the index in hud.nodes is the position on the
            // strip.
            hud.nodes.Add(node.AddComponent(level));
        }
    }

    private static void Mission(Node root, UiKit kit, UIMainGame hud)
    {
        // Both mission panels fill this one box, so they would cover each other if shown together;
        // they are both hidden at the end.
        var mission = UiKit.Box(root, "Mission", UiKit.TopLeft, new Vector2(460f, 140f), new Vector2(40f, 40f)).Node;
        hud.mission = mission;
        var kill = Panel(mission, kit, "KillEnemy", Terms.UiRemain);
        UiKit.Picture(kill, "Skull", kit.Sprite(Sheet, "HudSkull"), UiKit.Center, new Vector2(96f, 96f), new Vector2(-160f, 0f));
        hud.txtRemain = UiKit.Label(kill, "Remain", string.Empty, 64f, UiKit.Gold, UiKit.Center, new Vector2(300f, 70f), new Vector2(40f, 18f), outline: 6f);
        hud.objKillEnemy = kill;

        var boss = Panel(mission, kit, "KillBoss", Terms.UiMissionKillBoss);
        // Has no sprite until a boss is known. The ring is created after it with the same centre
        // and is 120 wide against 104, so it frames the portrait.
        hud.imgBoss = UiKit.Picture(boss, "Portrait", null, UiKit.Center, new Vector2(104f, 104f), new Vector2(-160f, 0f));
        UiKit.Picture(boss, "Ring", kit.Sprite(Sheet, "HudPortraitFrame"), UiKit.Center, new Vector2(120f, 120f), new Vector2(-160f, 0f));
        UiKit.Picture(boss, "Crown", kit.Sprite(Sheet, "HudStar"), UiKit.Center, new Vector2(60f, 60f), new Vector2(40f, 22f));
        hud.objKillBoss = boss;
        kill.SetActive(false);
        boss.SetActive(false);
    }

    /// <summary>
    /// The shared base of both missions: background and caption. The caption sits above the middle,
    /// leaving the space below it for the counter or the crown.
    /// </summary>
    private static Node Panel(Node mission, UiKit kit, string name, string caption)
    {
        var panel = kit.Image(mission, name, Sheet, "HudMissionPanel", UiKit.Center, new Vector2(460f, 140f));
        UiKit.Label(panel.Node, "Caption", kit.Text(caption), 32f, UiKit.Cream, UiKit.Center, new Vector2(300f, 44f), new Vector2(40f, -34f), outline: 3f);
        return panel.Node;
    }

    private static void BossBar(Node root, UiKit kit, UIMainGame hud)
    {
        // The strip takes up 15 to 145 below the top edge, so starting at 167 leaves a gap of 22
        // under it.
        var panel = kit.Image(root, "BossBar", Sheet, "HudBossPanel", UiKit.Top, new Vector2(760f, 96f), new Vector2(0f, 167f));
        UiKit.Label(panel.Node, "Name", kit.Text(Terms.UiBoss), 36f, UiKit.Gold, UiKit.Center, new Vector2(130f, 50f), new Vector2(-295f, -2f), outline: 4f);
        // The track's left edge is at 60 - 280 = -220 and the name ends at -295 + 65 = -230, so
        // widening either one soon makes them touch.
        var track = kit.Image(panel.Node, "Track", Sheet, "ProgressFrame", UiKit.Center, new Vector2(560f, 44f), new Vector2(60f, 0f));
        var fill = kit.Image(panel.Node, "Fill", Sheet, "ProgressFillRed", UiKit.Center, track.Ui.Size, new Vector2(60f, 0f));
        hud.progressBoss = track.Node.AddComponent(new UiProgressBar { Fill = fill });
        hud.txtBoss = UiKit.Title(panel.Node, "Hp", string.Empty, 30f, UiKit.Center, new Vector2(560f, 44f), new Vector2(60f, -1f));
        hud.objBossBar = panel.Node;
        panel.Node.SetActive(false);
    }

    /// <summary>The start panel: a tap anywhere (or Enter, Space, the gamepad's confirm) starts the level.</summary>
    private static Node StartPanel(Node root, UiKit kit, UIMainGame hud)
    {
        var panel = UiKit.Fill(root, "Delay").Node;
        // Fills the screen and takes the pointer, so a tap that starts the level does not reach
        // the stick or the pause control beneath.
        panel.AddComponent(new UiImage { RaycastTarget = true });
        var start = panel.AddComponent(new UiButton { IsDefault = true });
        start.Clicked += hud.Run;
        UiKit.Label(panel, "Ready", kit.Text(Terms.UiGetReady), 96f, UiKit.Gold, UiKit.Bottom, new Vector2(1200f, 120f), new Vector2(0f, -360f), outline: 9f);
        var pill = kit.Image(panel, "Tap", Sheet, "HudStartPill", UiKit.Bottom, new Vector2(760f, 130f), new Vector2(0f, -205f));
        UiKit.Title(pill.Node, "Text", kit.Text(Terms.UiTapToStart), 60f, UiKit.Center, new Vector2(700f, 100f), new Vector2(0f, -6f));
        UiKit.Label(panel, "Hint", kit.Text(Terms.UiControlsHint), 34f, UiKit.Cream, UiKit.Bottom, new Vector2(1400f, 60f), new Vector2(0f, -120f), outline: 3f);
        // Hidden until the HUD needs it; the node is returned and kept as hud.objDelay.
        panel.SetActive(false);
        return panel;
    }
}
