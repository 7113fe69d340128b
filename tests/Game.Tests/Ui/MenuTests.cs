/*
 * Opens the real menu scene from a chosen state of progress and checks what the player is then
 * shown and may start. Every test goes through OpenMenu, which writes the shown zone and the won
 * zones into DataManager before the scene loads, so the menu builds itself from them. A test then
 * calls the menu's own methods or feeds a key, steps frames where the result needs them, and reads
 * the public nodes. Progress sits in DataManager's static state, not in the menu, so it must be
 * set before the scene opens.
 */
using Xunit;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Data;
using Whirlblade.Game.Tests.Support;
using Whirlblade.Game.Ui.Menu;

namespace Whirlblade.Game.Tests.Ui;

/// <summary>The real menu scene: which zones may be started, moving along the map and starting a zone.</summary>
public sealed class MenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts its own
    /// game and disposes it afterwards.
    /// </summary>
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The zones won, in the order won, and the zone shown.</summary>
    [Theory]
    [InlineData(new int[0], 0, true)]
    [InlineData(new int[0], 1, false)]
    [InlineData(new[] { 0 }, 1, true)]
    [InlineData(new[] { 0 }, 2, false)]
    [InlineData(new[] { 0, 1 }, 2, true)]
    [InlineData(new[] { 1, 0 }, 2, false)]
    public void The_start_control_shows_for_every_zone_up_to_the_one_after_the_last_won(int[] won, int zone, bool start)
    {
        // The last entry of the won list sets the limit, not the highest one. With { 1, 0 } the
        // last win is zone 0, so zone 1 is the furthest that may start and zone 2 stays locked,
        // although zone 1 was won too.
        var menu = OpenMenu(zone, won);

        Assert.Equal(zone, menu.current);
        Assert.Equal(start, menu.btnStart.ActiveSelf);
        Assert.Equal(!start, menu.objLocked!.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void The_bottom_controls_and_the_endless_note_stand_apart_on_screen_at_any_interface_size(float uiScale)
    {
        // Set before the menu opens, and two frames are stepped afterwards, so the rectangles read
        // below belong to a layout at this size.
        game.Host.Context.GetSystem<UiSystem>().UiScale = uiScale;
        var menu = OpenMenu(0, []);
        game.Host.Step(2);
        var controls = menu.btnStart.Parent!;
        // Paths are relative to the start control's parent. The null-forgiving marks check nothing
        // at run time, so a renamed node ends the test with a null reference.
        UiRect Rect(string path) => controls.Find(path)!.GetComponent<UiNode>()!.ScreenRect;
        var screen = controls.GetComponent<UiNode>()!.ScreenRect;
        var shop = Rect("Shop");
        var play = Rect("Play");
        var endless = Rect("Endless");
        var note = Rect("Endless/Locked/Text");
        var next = Rect("Next");

        // With no zone won the endless note is up. ActiveInHierarchy also takes in its parents, so
        // the note's rectangle below is that of something really shown.
        Assert.True(menu.objEndlessLocked!.ActiveInHierarchy);
        Assert.False(shop.Overlaps(play), $"shop {shop} and play {play}");
        Assert.False(play.Overlaps(endless), $"play {play} and endless {endless}");
        Assert.False(note.Overlaps(next), $"the note {note} and the next zone's arrow {next}");
        foreach (var rect in (ReadOnlySpan<UiRect>)[shop, endless, note])
        {
            // InRange includes both ends, so a control that touches the screen's edge still
            // passes.
            Assert.InRange(rect.Left, screen.Left, screen.Right);
            Assert.InRange(rect.Right, screen.Left, screen.Right);
            Assert.InRange(rect.Bottom, screen.Top, screen.Bottom);
        }
    }

    [Fact]
    public void The_map_stops_at_both_ends_and_follows_the_start_control_along()
    {
        // Zone 0 is won, so zones 0 and 1 may start and zone 2 may not. The walk goes 0, 0, 1, 2,
        // 2: a step past either end leaves the index where it was.
        var menu = OpenMenu(0, [0]);
        menu.Previous();
        Assert.Equal(0, menu.current);
        Assert.False(menu.btnPrevious!.ActiveSelf);

        menu.Next();
        Assert.Equal(1, menu.current);
        Assert.True(menu.btnStart.ActiveSelf);
        menu.Next();
        Assert.Equal(2, menu.current);
        Assert.False(menu.btnStart.ActiveSelf);
        Assert.False(menu.btnNext!.ActiveSelf);
        menu.Next();
        Assert.Equal(2, menu.current);
        // The scroll keeps an index of its own, which must agree with the menu's after the refused
        // step.
        Assert.Equal(2, menu.zoneItem.magneticScroll.CurrentIndex);
    }

    [Fact]
    public void The_arrow_keys_move_along_the_map_and_the_title_and_start_control_follow()
    {
        var menu = OpenMenu(0, []);
        var input = game.Host.Context.Input;
        // One frame down and one frame up make a single press, which must move the map by exactly
        // one zone.
        input.SetKey(Engine.Input.Key.Right, true);
        game.Host.Step();
        input.SetKey(Engine.Input.Key.Right, false);
        game.Host.Step();

        Assert.Equal(1, menu.current);
        // The title counts from one while the zone index counts from zero, so zone 1 reads "2.".
        Assert.Equal("2. Old Town", menu.zoneItem.txtName.Text);
        Assert.False(menu.btnStart.ActiveSelf);
    }

    [Fact]
    public void The_zone_title_is_its_number_and_translated_name()
    {
        var menu = OpenMenu(2, [0, 1]);
        Assert.Equal("3. Murky Marsh", menu.zoneItem.txtName.Text);
    }

    [Fact]
    public void Playing_starts_the_shown_zone_at_its_first_level_whatever_level_was_saved()
    {
        var menu = OpenMenu(1, [0]);
        // A leftover level other than 0, so the level 0 expected below can only come from Play.
        DataManager.Save.Zone.SetLevel(4);

        menu.Play();
        game.Host.Step(2);

        // Saved and live progress are separate objects, and Play has to bring both to zone 1,
        // level 0.
        Assert.Equal((1, 0), (DataManager.Save.Zone.Zone, DataManager.Save.Zone.Level));
        Assert.Equal((1, 0), (DataManager.Live.Zone.Value.Zone, DataManager.Live.Zone.Value.Level));
        Assert.Equal(MonoScene.MapScene(DataManager.Base.Zone.GetLevel(1, 0).Map), game.Scene);
    }

    [Fact]
    public void Every_zone_has_an_animated_icon()
    {
        var menu = OpenMenu(0, []);
        var zones = DataManager.Base.Zone.Dictionary.Count;

        // Equal counts come first because the loop uses the zone number as the index into the icon
        // list.
        Assert.Equal(zones, menu.zoneItem.lstIcon.Count);
        for (var zone = 0; zone < zones; zone++)
        {
            var rig = Resources.Load<RigData>(IconZoneMenu.RigPrefix + zone);
            Assert.NotNull(rig);
            // Compares references: the icon must hold the very object that loading the prefix plus
            // the zone number returns.
            Assert.Same(rig, menu.zoneItem.lstIcon[zone].graphic.Rig);
            Assert.NotNull(rig.FindAnimation(IconZoneMenu.IdleAnimation));
        }
    }

    /// <summary>
    /// InitData comes first, since the lines after it write into the data it sets up. The order of
    /// the won list is kept, because the last win decides which zones may start.
    /// </summary>
    private UIMainMenu OpenMenu(int zone, int[] won)
    {
        game.InitData();
        DataManager.Live.Zone.Value.SetZone(zone);
        DataManager.Save.User.CompletedZone.Clear();
        DataManager.Save.User.CompletedZone.AddRange(won);
        game.Open(MonoScene.MenuScene);
        return game.Host.Context.Scenes.FindObjectOfType<UIMainMenu>()!;
    }
}
