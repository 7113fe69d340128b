/*
 * Builds the HUD's node tree in code and hands back a UIMainGame whose fields point into it. Build
 * creates the UIMainGame first, passes it to one helper per region to fill in, and adds it to the
 * screen at the end. Call order matters twice: later siblings lie over earlier ones, and the strip
 * and mission nodes must exist before the parts that keep clear of them. Offsets are measured from
 * the named anchor to a part's centre, with y growing downwards, so parts anchored at the bottom
 * have negative y.
 */
using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Audio;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Ui.Hud;

/// <summary>
/// The HUD's layout: the stick's area under everything, the level strip at the top, the mission panel at the
/// top left, the pause control at the top right, the boss bar, the level banner and the start panel.
/// </summary>
public static class UIMainGameLayout
{
    public const int SortingOrder = 0;
    /// <summary>
    /// The strip, its bar and the node positions are derived from this count. The last node carries
    /// a star instead of a number, so 5 gives four numbered nodes and one star.
    /// </summary>
    public const int Nodes = 5;
    /// <summary>
    /// Distance between the centres of neighbouring nodes; with nodes 124 wide it leaves a gap of
    /// 56.
    /// </summary>
    public const float NodeSpacing = 180f;

    public static UIMainGame Build(Node parent, GameConfig config)
    {
        var screen = UiKit.Screen("UIMainGame", SortingOrder, out var root);
        var hud = new UIMainGame { gameConfig = config };
        // The vignette covers the whole screen, so it must not catch the pointer, or it would
        // compete with the stick and the controls. It is kept in a local because Status hands it
        // to UIHeroStatus further down.
        var edge = UiKit.Stretch(root, "LowHealth").Node.AddComponent(new UiImage { Sprite = UiKit.Sprite("Overlay", "Vignette"), RaycastTarget = false });
        hud.joystick = Stick(root);
        var strip = Strip(root, hud);
        // The strip is needed again below as the obstacle of both the mission panel and the
        // banner's band.
        hud.objStrip = strip;
        Endless(root, hud);
        var mission = Mission(root, hud, strip);
        BossBar(root, hud, mission);

        var pause = UiKit.Button(root, "Pause", "ButtonRound", string.Empty, new Vector2(120f, 120f), new Vector2(-90f, 90f), hud.Pause, UiKit.TopRight);
        // Esc and the pad's Start pause; a focus on this control would keep the keys from the hero.
        pause.Focusable = false;
        UiKit.Picture(pause.Node, "Icon", UiKit.Sprite("HudPause"), new Vector2(64f, 64f), new Vector2(0f, -4f));

        // On a narrow canvas the banner goes under the strip, and under the mission panel when that shows too.
        var band = UiKit.Rect(root, "WaveBand", new Vector2(960f, 170f), new Vector2(0f, -200f)).Node;
        band.AddComponent(new UiKeepClear { Obstacle = strip.GetComponent<UiNode>() });
        var banner = UiKit.Image(band, "Wave", UiKit.Sprite("HudBanner"), new Vector2(960f, 170f), Vector2.Zero);
        banner.Node.AddComponent(new UiKeepClear { Obstacle = mission.GetComponent<UiNode>() });
        banner.RaycastTarget = false;
        hud.txtWave = UiKit.Label(banner.Node, "Title", string.Empty, 78f, new Vector2(760f, 110f), new Vector2(0f, -12f));
        // The HUD gets the banner and not the band, so hiding it leaves the band active.
        hud.objWave = banner.Node;
        banner.Node.SetActive(false);

        Status(root, edge);
        // Built last so that, while active, its full-screen button lies over the stick and the
        // pause control and takes the tap before them.
        hud.objDelay = StartPanel(root, hud);
        // Added only after the fields above are set, so nothing the component runs on joining the
        // tree meets an empty reference.
        screen.AddComponent(hud);
        return UiKit.Attach(screen, parent, hud);
    }

    /// <summary>The whole screen is the stick's area; it lies first so every control above it takes the pointer before it.</summary>
    private static CustomJoystick Stick(Node root)
    {
        var area = UiKit.Stretch(root, "Joystick");
        // An image without a sprite gives the area something for the pointer to hit; unlike the
        // vignette, it keeps its raycast target.
        area.Node.AddComponent(new UiImage());
        var stick = new CustomJoystick();
        var bed = UiKit.Picture(area.Node, "Base", UiKit.Sprite("JoystickBase"), new Vector2(260f, 260f), new Vector2(260f, -260f), UiKit.BottomLeft);
        // The knob is a child of the base, so a zero offset rests it at the base's centre and it
        // follows when the base moves.
        var knob = UiKit.Picture(bed.Node, "Knob", UiKit.Sprite("JoystickKnob"), new Vector2(120f, 120f), Vector2.Zero);
        stick.Background = bed.Ui;
        stick.Handle = knob.Ui;
        area.Node.AddComponent(stick);
        return stick;
    }

    private static Node Strip(Node root, UIMainGame hud)
    {
        // The nodes' centres span 180 * 4 = 720 and the strip is 880 wide. An end node reaches 360
        // + 62 = 422 from the middle, inside the strip's half width of 440.
        var strip = UiKit.Rect(root, "Strip", new Vector2(NodeSpacing * (Nodes - 1) + 160f, 130f), new Vector2(0f, 80f), UiKit.Top).Node;
        var width = NodeSpacing * (Nodes - 1);
        var back = UiKit.Picture(strip, "Back", UiKit.Sprite("HudStripBack"), new Vector2(width + 20f, 40f), Vector2.Zero);
        // Same size and centre as the back, and added after it, so the fill covers the track when
        // full.
        var fill = UiKit.Picture(strip, "Fill", UiKit.Sprite("HudStripFill"), back.Ui.Size, Vector2.Zero);
        hud.progress = back.Node.AddComponent(new UiProgressBar { Fill = fill });
        for (var i = 0; i < Nodes; i++)
        {
            // Centres the row on the strip: with a width of 720, nodes 0 to 4 sit at -360, -180,
            // 0, 180 and 360.
            var node = UiKit.Rect(strip, "Node" + i, new Vector2(124f, 124f), new Vector2((i * NodeSpacing) - (width / 2f), 0f)).Node;
            var level = new UIMainGameNode
            {
                spLock = UiKit.Sprite("HudNodeLock"),
                spActive = UiKit.Sprite("HudNodeActive"),
                spComplete = UiKit.Sprite("HudNodeComplete"),
            };
            // Starts with the lock sprite at its own size. The node's status begins as None, so
            // its first UpdateStatus always gets past the unchanged check and sets the sprite.
            level.imgIcon = UiKit.Picture(node, "Icon", level.spLock, level.spLock.Size, Vector2.Zero);
            // The last node leaves txtNumber null, which UIMainGameNode allows for; its star is
            // not tied to the status and stays in each state.
            if (i < Nodes - 1) level.txtNumber = UiKit.Label(node, "Number", string.Empty, 30f, new Vector2(110f, 50f), new Vector2(0f, -2f));
            else UiKit.Picture(node, "Star", UiKit.Sprite("HudStar"), new Vector2(60f, 60f), Vector2.Zero);
            level.objTick = UiKit.Picture(node, "Tick", UiKit.Sprite("HudTick"), new Vector2(56f, 56f), new Vector2(0f, 0f)).Node;
            level.objTick.SetActive(false);
            node.AddComponent(level);
            // Added from left to right, so the list's order is the order of the nodes on the
            // strip.
            hud.nodes.Add(level);
        }

        return strip;
    }

    private static Node Mission(Node root, UIMainGame hud, Node strip)
    {
        // Spans 40 to 500 from the left edge. The kill and boss panels both fill this same
        // rectangle, so showing both would draw one over the other.
        var mission = UiKit.Rect(root, "Mission", new Vector2(460f, 140f), new Vector2(270f, 110f), UiKit.TopLeft).Node;
        // Beside the strip on a wide canvas, under it on a narrow one (a large UI scale).
        mission.AddComponent(new UiKeepClear { Obstacle = strip.GetComponent<UiNode>() });
        hud.mission = mission;
        var kill = Panel(mission, "KillEnemy", Terms.UiRemain);
        UiKit.Picture(kill, "Skull", UiKit.Sprite("HudSkull"), new Vector2(96f, 96f), new Vector2(-160f, 0f));
        hud.txtRemain = UiKit.Label(kill, "Remain", string.Empty, 64f, new Vector2(300f, 70f), new Vector2(40f, 18f), UiKit.Gold);
        hud.objKillEnemy = kill;

        var boss = Panel(mission, "KillBoss", Terms.UiMissionKillBoss);
        // No sprite yet: the portrait depends on the boss, so it is left for the HUD to set
        // through imgBoss.
        hud.imgBoss = UiKit.Picture(boss, "Portrait", null, new Vector2(104f, 104f), new Vector2(-160f, 0f));
        UiKit.Picture(boss, "Ring", UiKit.Sprite("HudPortraitFrame"), new Vector2(120f, 120f), new Vector2(-160f, 0f));
        UiKit.Picture(boss, "Crown", UiKit.Sprite("HudStar"), new Vector2(60f, 60f), new Vector2(40f, 22f));
        hud.objKillBoss = boss;
        // Only the two panels are hidden here; the mission node around them stays active.
        kill.SetActive(false);
        boss.SetActive(false);
        return mission;
    }

    /// <summary>An endless run's kills, in a panel like the mission's beside the pause control, where a zone shows its strip.</summary>
    private static void Endless(Node root, UIMainGame hud)
    {
        // The panel's right edge is 400 - 230 = 170 from the screen's edge, and the pause control
        // reaches in to 90 + 60 = 150, which leaves a gap of 20.
        var endless = UiKit.Rect(root, "Endless", new Vector2(460f, 140f), new Vector2(-400f, 110f), UiKit.TopRight).Node;
        var kills = Panel(endless, "Kills", Terms.UiKills);
        UiKit.Picture(kills, "Knife", UiKit.Sprite("Weapon", "Knife"), new Vector2(34f, 96f), new Vector2(-160f, 0f));
        hud.txtEndless = UiKit.Label(kills, "Kills", string.Empty, 64f, new Vector2(300f, 70f), new Vector2(40f, 18f), UiKit.Gold);
        hud.objEndless = endless;
        endless.SetActive(false);
    }

    private static Node Panel(Node mission, string name, string caption)
    {
        // Fills its 460 by 140 parent exactly, so the mission and endless nodes must keep that
        // size for the panel to match them.
        var panel = UiKit.Image(mission, name, UiKit.Sprite("HudMissionPanel"), new Vector2(460f, 140f), Vector2.Zero);
        panel.RaycastTarget = false;
        UiKit.Label(panel.Node, "Caption", UiTexts.Term(caption), 32f, new Vector2(300f, 44f), new Vector2(40f, -34f), UiKit.Cream);
        return panel.Node;
    }

    private static void BossBar(Node root, UIMainGame hud, Node mission)
    {
        // Low enough to pass under the endless kills panel, which reaches into its width on a wide canvas.
        var panel = UiKit.Image(root, "BossBar", UiKit.Sprite("HudBossPanel"), new Vector2(760f, 96f), new Vector2(0f, 232f), UiKit.Top);
        panel.Node.AddComponent(new UiKeepClear { Obstacle = mission.GetComponent<UiNode>() });
        panel.RaycastTarget = false;
        UiKit.Label(panel.Node, "Name", UiTexts.Term(Terms.UiBoss), 36f, new Vector2(130f, 50f), new Vector2(-295f, -2f), UiKit.Gold);
        // Shifted right by 60 to make room for the name: the track starts at 60 - 280 = -220 and
        // the name ends at -295 + 65 = -230. The fill and the number share the same shift.
        var track = UiKit.Picture(panel.Node, "Track", UiKit.Sprite("ProgressFrame"), new Vector2(560f, 44f), new Vector2(60f, 0f));
        var fill = UiKit.Picture(panel.Node, "Fill", UiKit.Sprite("ProgressFillRed"), track.Ui.Size, new Vector2(60f, 0f));
        hud.progressBoss = track.Node.AddComponent(new UiProgressBar { Fill = fill });
        hud.txtBoss = UiKit.Label(panel.Node, "Hp", string.Empty, 30f, new Vector2(560f, 44f), new Vector2(60f, -1f));
        hud.objBossBar = panel.Node;
        panel.Node.SetActive(false);
    }

    /// <summary>The hero's health bar with its number at the bottom left, the run's coins and the time played above it.</summary>
    private static void Status(Node root, UiImage edge)
    {
        var panel = UiKit.Rect(root, "Status", new Vector2(520f, 170f), new Vector2(290f, -115f), UiKit.BottomLeft).Node;
        // A positive y puts the health bar in the lower half of the panel; the coins and the time,
        // at -35, come above it.
        var hp = UiKit.Rect(panel, "Hp", new Vector2(500f, 64f), new Vector2(0f, 45f)).Node;
        var back = UiKit.Picture(hp, "Back", UiKit.Sprite("ProgressFrame"), new Vector2(500f, 60f), Vector2.Zero);
        var fill = UiKit.Picture(hp, "Fill", UiKit.Sprite("ProgressFill"), back.Ui.Size, Vector2.Zero);
        // The current health is right-aligned up to -118 + 110 = -8 and the maximum left-aligned
        // from 122 - 110 = 12, so both grow outwards from a fixed gap of 20, however many digits
        // they have.
        var status = new UIHeroStatus
        {
            objHp = hp,
            imgEdge = edge,
            barHp = back.Node.AddComponent(new UiProgressBar { Fill = fill }),
            txtHp = UiKit.Label(hp, "Number", string.Empty, 38f, new Vector2(220f, 54f), new Vector2(-118f, -2f), alignment: UiTextAlignment.Right),
            txtMaxHp = UiKit.Label(hp, "Most", string.Empty, 38f, new Vector2(220f, 54f), new Vector2(122f, -2f), alignment: UiTextAlignment.Left),
        };
        var coin = UiKit.Rect(panel, "Coins", new Vector2(240f, 70f), new Vector2(-130f, -35f)).Node;
        UiKit.Picture(coin, "Icon", UiKit.Sprite("IconCurrency", "Coin"), new Vector2(64f, 64f), new Vector2(32f, 0f), UiKit.Left);
        status.txtCoin = UiKit.Label(coin, "Value", string.Empty, 46f, new Vector2(165f, 64f), new Vector2(160f, 0f), UiKit.Gold, UiTextAlignment.Left, UiKit.Left);
        var time = UiKit.Rect(panel, "Time", new Vector2(240f, 70f), new Vector2(130f, -35f)).Node;
        // Minutes end and seconds begin at the same point, 80 from the right edge (-145 + 65 and
        // -40 - 40), so the two read as one time while the minutes grow to the left.
        status.txtMinutes = UiKit.Label(time, "Minutes", string.Empty, 46f, new Vector2(130f, 64f), new Vector2(-145f, 0f), null, UiTextAlignment.Right, UiKit.Right);
        status.txtSeconds = UiKit.Label(time, "Seconds", string.Empty, 46f, new Vector2(80f, 64f), new Vector2(-40f, 0f), null, UiTextAlignment.Left, UiKit.Right);
        // Digits always fit their labels: they need no fitting, which measures the text at every change.
        foreach (var label in (ReadOnlySpan<UiText>)[status.txtHp, status.txtMaxHp, status.txtCoin, status.txtMinutes, status.txtSeconds]) label.ShrinkToFit = false;
        panel.AddComponent(status);
    }

    /// <summary>The start panel: a tap anywhere (or Enter, Space, the gamepad's confirm) starts the level.</summary>
    private static Node StartPanel(Node root, UIMainGame hud)
    {
        var panel = UiKit.Stretch(root, "Delay");
        // As with the stick's area, the image has no sprite and makes the whole screen the
        // button's target.
        panel.Node.AddComponent(new UiImage());
        var start = ButtonSound.Attach(panel.Node.AddComponent<UiButton>());
        start.IsDefault = true;
        start.Clicked += hud.Run;
        UiKit.Label(panel.Node, "Ready", UiTexts.Term(Terms.UiGetReady), 96f, new Vector2(1200f, 120f), new Vector2(0f, -505f), UiKit.Gold, anchor: UiKit.Bottom);
        var pill = UiKit.Picture(panel.Node, "Tap", UiKit.Sprite("HudStartPill"), new Vector2(760f, 130f), new Vector2(0f, -270f), UiKit.Bottom);
        // The button is as large as the screen, so the focus is shown on the pill instead.
        start.FocusFrame = pill.Ui;
        var prompt = UiKit.Label(pill.Node, "Text", string.Empty, 60f, new Vector2(700f, 100f), new Vector2(0f, -6f));
        // The label starts empty because the wording depends on the input device; keys and pad
        // share one term, and the pointer has its own.
        pill.Node.AddComponent(new UIDevicePrompt { label = prompt, pointerTerm = Terms.UiTapToStart, keyTerm = Terms.UiPressToStart, padTerm = Terms.UiPressToStart });
        // The three texts stack without touching, measured up from the bottom: the pill covers 205
        // to 335, this hint 362 to 422 and the title 445 to 565.
        UiKit.Label(panel.Node, "Hint", UiTexts.Term(Terms.UiControlsHint), 34f, new Vector2(1400f, 60f), new Vector2(0f, -392f), UiKit.Cream, anchor: UiKit.Bottom);
        // Hidden until the HUD shows it through objDelay, so that it does not cover the controls
        // before then.
        panel.Node.SetActive(false);
        return panel.Node;
    }
}
