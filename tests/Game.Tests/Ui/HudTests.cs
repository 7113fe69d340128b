/*
 * Builds the HUD from its layout without a play scene and drives it with events. Init puts a level
 * and a kill count into the live data and posts InitGame; tests then go on with NextLevel,
 * KillEnemy, a click or Run and read the nodes, texts and panels. The Posted list shows by name
 * whether the HUD has sent RunGame, which tells a level that started from one still waiting.
 * Levels count from 0 in the data and from 1 on screen, so level 7 reads as 1-8.
 */
using Xunit;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.UI;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Hud;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The HUD on its real layout (five level nodes) over the shipped zone table.</summary>
public sealed class HudTests : IDisposable
{
    private readonly ScreenFixture screens = new();
    private readonly UIMainGame hud;

    public HudTests()
    {
        hud = UIMainGameLayout.Build(screens.Screens, screens.Config);
        screens.Step();
    }

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// The data is in place before InitGame is posted, as the HUD fills itself from it then. The
    /// kills are written after AtLevel, so they belong to the level just chosen.
    /// </summary>
    private void Init(int level, int kills = 0)
    {
        screens.AtLevel(level);
        DataManager.Live.Level.Value.Kill = kills;
        screens.Post(EventID.InitGame);
    }

    [Fact]
    public void The_strip_shows_the_page_of_the_current_level()
    {
        Init(level: 7);

        // A page holds five levels, so level 7 falls on the second page, which starts at 5, and is
        // its third node.
        Assert.Equal([5, 6, 7, 8, 9], hud.nodes.Select(n => n.Level));
        Assert.Equal(["1-6", "1-7", "1-8", "1-9"], hud.nodes.Take(4).Select(n => n.txtNumber!.Text));
        // The page's last node, level 9, has no number text, which is why only the first four are
        // compared above.
        Assert.Null(hud.nodes[4].txtNumber);
        Assert.Equal(
            [GamePlayNodeStatus.Complete, GamePlayNodeStatus.Complete, GamePlayNodeStatus.Active, GamePlayNodeStatus.Lock, GamePlayNodeStatus.Lock],
            hud.nodes.Select(n => n.Status));
        // A completed node shows its tick in place of its number; the active one keeps the number.
        Assert.Equal([true, true, false, false, false], hud.nodes.Select(n => n.objTick.ActiveSelf));
        Assert.False(hud.nodes[0].txtNumber!.Node.ActiveSelf);
        Assert.True(hud.nodes[2].txtNumber!.Node.ActiveSelf);
        // The active node is the middle one of five, so the strip is filled half way.
        Assert.Equal(0.5f, hud.progress.Value);
        Assert.Equal("Level 1-8", hud.txtWave.Text);
    }

    [Fact]
    public void A_zones_first_level_runs_at_once_without_the_start_panel()
    {
        Init(level: 0);

        // RunGame has already come from Init alone, with no step or tap in between.
        Assert.Equal([nameof(EventID.RunGame)], screens.Posted);
        Assert.False(hud.objDelay.ActiveSelf);
        Assert.True(hud.objWave.ActiveSelf);
        Assert.True(hud.joystick.Node.ActiveSelf);

        // Just over two seconds, after which the banner has gone and the mission has taken its
        // place.
        screens.Seconds(2.05f);
        Assert.False(hud.objWave.ActiveSelf);
        Assert.True(hud.mission.ActiveSelf);
    }

    [Fact]
    public void A_later_level_waits_on_the_start_panel_until_it_is_tapped_and_its_mission_shows_after_the_banner()
    {
        Init(level: 3);
        screens.Step(5);
        // Five steps pass without a tap, to show that the panel does not start the level by
        // itself.
        Assert.Empty(screens.Posted);
        Assert.True(hud.objDelay.ActiveSelf);
        Assert.False(hud.mission.ActiveSelf);

        hud.objDelay.GetComponent<UiButton>()!.Click();

        Assert.Equal([nameof(EventID.RunGame)], screens.Posted);
        Assert.False(hud.objDelay.ActiveSelf);
        screens.Seconds(2.05f);
        Assert.True(hud.mission.ActiveSelf);
    }

    /// <summary>Kills made against the level's target (<paramref name="beyond"/> past it, or short of it when negative).</summary>
    [Theory]
    [InlineData(1, -15)]
    [InlineData(1, 5)]
    public void A_kill_mission_shows_the_kills_still_needed_unclamped(int level, int beyond)
    {
        // Starts at zero kills and changes the count afterwards, so the text is right only if
        // KillEnemy refreshes it.
        Init(level, kills: 0);
        // Taken from the zone table, so the test holds when a level's target is changed there.
        var target = DataManager.Base.Zone.Dictionary[0].Level[level].Mission.Data!.Value;
        DataManager.Live.Level.Value.Kill = target + beyond;
        screens.Post(EventID.KillEnemy);

        // What remains is the target less the target plus beyond: 15 kills short shows 15, and 5
        // too many shows -5, not 0.
        Assert.Equal((-beyond).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.txtRemain.Text);
        Assert.True(hud.objKillEnemy.ActiveSelf);
        Assert.False(hud.objKillBoss.ActiveSelf);
    }

    [Fact]
    public void A_boss_mission_shows_the_bosss_portrait()
    {
        Init(level: 9);

        Assert.True(hud.objKillBoss.ActiveSelf);
        Assert.False(hud.objKillEnemy.ActiveSelf);
        Assert.Equal("20", hud.imgBoss.Sprite!.Name);
    }

    [Fact]
    public void The_next_level_on_the_same_map_waits_again_and_one_on_another_map_changes_nothing()
    {
        Init(level: 0);
        // Lets the banner pass, so the mission is up before the next level is announced.
        screens.Seconds(2.05f);

        screens.AtLevel(1);
        // With true the map changes, and the HUD keeps its mission and its old text although the
        // data already stands at level 1. The same event with false, below, takes the new level
        // over.
        screens.Post(EventID.NextLevel, true);
        Assert.True(hud.mission.ActiveSelf);
        Assert.Equal("Level 1-1", hud.txtWave.Text);

        screens.Post(EventID.NextLevel, false);
        Assert.False(hud.mission.ActiveSelf);
        Assert.False(hud.joystick.Node.ActiveSelf);
        Assert.True(hud.objDelay.ActiveSelf);
        Assert.Equal("Level 1-2", hud.txtWave.Text);
        Assert.Equal(GamePlayNodeStatus.Active, hud.nodes[1].Status);

        hud.Run();
        Assert.True(hud.joystick.Node.ActiveSelf);
        // The first RunGame came from Init and the second from Run; neither NextLevel event adds
        // one.
        Assert.Equal([nameof(EventID.RunGame), nameof(EventID.RunGame)], screens.Posted);
    }

    [Fact]
    public void The_stick_comes_back_at_its_resting_place()
    {
        var stick = (CustomJoystick)hud.joystick;
        var rest = stick.Background!.AnchoredPosition;
        // Displaces the stick as a drag would; switching its node off and on must then bring it
        // back to the resting place.
        stick.Background.AnchoredPosition = rest + new System.Numerics.Vector2(300f, -200f);

        hud.joystick.Node.SetActive(false);
        hud.joystick.Node.SetActive(true);

        Assert.Equal(rest, stick.Background.AnchoredPosition);
        Assert.Equal(rest, stick.DefaultPosition);
    }

    [Fact]
    public void The_next_level_on_the_same_map_turns_the_strip_to_its_page()
    {
        // Level 4 is the last node of the first page and level 5 the first of the next, so the
        // strip must move from 0-4 to 5-9, where nothing is completed yet.
        Init(level: 4);
        screens.AtLevel(5);
        screens.Post(EventID.NextLevel, false);

        Assert.Equal([5, 6, 7, 8, 9], hud.nodes.Select(n => n.Level));
        Assert.Equal(GamePlayNodeStatus.Active, hud.nodes[0].Status);
        Assert.Equal("1-6", hud.nodes[0].txtNumber!.Text);
        Assert.DoesNotContain(hud.nodes, n => n.objTick.ActiveSelf);
    }

    [Fact]
    public void The_stick_is_drawn_only_while_the_pointer_holds_it()
    {
        var stick = (CustomJoystick)hud.joystick;
        Init(level: 0);
        var input = EngineContext.Current.Input;
        // A held key must not bring up the stick; it is released again before the pointer is
        // tried, so the two inputs do not mix.
        input.SetKey(Engine.Input.Key.W, true);
        screens.Step(2);
        Assert.False(stick.Background!.Node.ActiveSelf);
        input.SetKey(Engine.Input.Key.W, false);

        input.SetPointer(new System.Numerics.Vector2(900, 700), true);
        screens.Step();
        Assert.True(stick.Background.Node.ActiveSelf);
        input.SetPointer(new System.Numerics.Vector2(900, 700), false);
        screens.Step();
        Assert.False(stick.Background.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(Engine.Input.InputDevice.Pointer, false, "en", "Click or tap to start")]
    [InlineData(Engine.Input.InputDevice.Keyboard, false, "en", "Press Enter to start")]
    [InlineData(Engine.Input.InputDevice.Keyboard, false, "de", "Drücke Eingabe zum Starten")]
    [InlineData(Engine.Input.InputDevice.Keyboard, true, "en", "Press E to start")]
    [InlineData(Engine.Input.InputDevice.Gamepad, false, "en", "Press (A) to start")]
    [InlineData(Engine.Input.InputDevice.Gamepad, true, "en", "Press (X) to start")]
    public void The_start_prompt_names_the_confirm_of_the_device_last_used(Engine.Input.InputDevice device, bool rebound, string language, string prompt)
    {
        Game.App.PlayerSettings.SetLanguage(language);
        var input = EngineContext.Current.Input;
        // Key and pad button are both rebound, so the one flag serves the keyboard and the gamepad
        // cases.
        if (rebound) input.Bindings = input.Bindings.WithKey(Engine.Input.InputAction.Confirm, Engine.Input.Key.E)
            .WithPadButton(Engine.Input.InputAction.Confirm, Engine.Input.PadButton.X);
        Init(level: 3);
        // Changed after the panel is up, so the prompt has to follow the device in the next step
        // and not only when it is first shown.
        input.LastDevice = device;
        screens.Step();

        Assert.Equal(prompt, hud.objDelay.Find("Tap/Text")!.GetComponent<UiText>()!.Text);
    }
    [Theory]
    [InlineData(false, 1f, 1920, 1080)]
    [InlineData(false, 3f, 1280, 720)]
    [InlineData(true, 1f, 1920, 1080)]
    [InlineData(true, 2f, 1920, 1080)]
    [InlineData(true, 3f, 1280, 720)]
    public void The_top_panels_with_a_boss_up_never_cover_each_other(bool endless, float uiScale, int width, int height)
    {
        ((Engine.Rendering.HeadlessRenderer)screens.Game.Host.Context.GetSystem<Engine.Rendering.RenderSystem>().Renderer).ScreenSize =
            new System.Numerics.Vector2(width, height);
        // Scale and window size are set before the level is initialised, so the panels are laid
        // out for the case under test.
        screens.Game.Host.Context.GetSystem<UiSystem>().UiScale = uiScale;
        // Begun before Init, so the HUD comes up with the endless panel where a zone run has the
        // strip.
        if (endless) DataManager.Live.Endless.Begin(1);
        Init(level: 3);
        // These panels are switched on by hand, because no mission or boss is running here that
        // would show them.
        hud.mission.SetActive(true);
        hud.objKillEnemy.SetActive(true);
        hud.objBossBar!.SetActive(true);

        // Shown as for a boss that is up; the HUD itself would hide the bar for want of one.
        hud.Enabled = false;
        screens.Step(2);

        var root = hud.mission.Parent!;
        var shown = new[] { "Mission", "BossBar", "Pause", endless ? "Endless" : "Strip" }
            .Select(name => (Name: name, Rect: root.Find(name)!.GetComponent<UiNode>()!.ScreenRect)).ToList();
        // Makes sure the panel meant for this mode is really visible; a hidden one would make the
        // overlap check worthless.
        Assert.True(root.Find(endless ? "Endless" : "Strip")!.ActiveInHierarchy);
        foreach (var a in shown)
        foreach (var b in shown)
        {
            // The ordinal comparison takes each pair once and leaves out a panel against itself:
            // four panels give six checks.
            if (string.CompareOrdinal(a.Name, b.Name) < 0) Assert.False(a.Rect.Overlaps(b.Rect), $"{a.Name} {a.Rect} covers {b.Name} {b.Rect}");
        }
    }
}
