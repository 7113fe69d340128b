/*
 * Builds the options screen as a tree of nodes and wires it to a single UIOptions. Build makes the
 * screen, the panel and the tabs, lets General and Controls fill one page each, then adds Back and
 * attaches the screen to the parent. The UIOptions is created first, because the buttons take its
 * methods as handlers and the page builders store labels, sliders and binding rows in it; it joins
 * the screen node only once those fields are set. Positions are centres measured from an anchor,
 * with y growing downwards.
 */
using System.Numerics;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Options;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The options screen: a wide framed panel with the title, two tabs (general, controls), the page, and back
/// at the bottom right (reset to defaults at the bottom left on the controls page).
/// General: the three volumes, language and UI scale on the left; fullscreen, window size and the four
/// switches on the right. Controls: one row per action with its key and its pad button.
/// </summary>
public static class OptionsLayout
{
    /// <summary>
    /// The panel reaches 780 units to either side of its centre and 460 above and below it; the
    /// positions in this class are chosen against those edges.
    /// </summary>
    private static readonly Vector2 Panel = new(1560f, 920f);
    private static readonly Vector2 RowSize = new(700f, 86f);
    private static readonly Vector2 SwitchSize = new(170f, 74f);
    private static readonly Vector2 ChoiceSize = new(260f, 74f);
    /// <summary>
    /// A row 700 wide centred at -378 runs from -728 to -28, and its twin at 378 from 28 to 728.
    /// That leaves 56 units between the columns and 52 to the panel's edge, so a wider RowSize
    /// needs both centres moved.
    /// </summary>
    private const float LeftColumn = -378f;
    private const float RightColumn = 378f;
    // Rows and bindings close enough that the focus ring round the last leaves room for the line and the buttons at the
    // bottom, and round the first for the tabs and column heads above.
    private const float FirstRow = -200f;
    /// <summary>
    /// Rows are 86 high, so this step leaves 2 units between them. Row 5, the lowest in use, is
    /// centred at -200 + 5 * 88 = 240 and ends at 283, above the Back button's top at 358 - 50 =
    /// 308.
    /// </summary>
    private const float RowStep = 88f;
    private const float FirstBinding = -143f;
    /// <summary>
    /// Binding rows are 64 high, which leaves 4 units between them. Their number follows the action
    /// list, so each further action brings the last row 68 units closer to BottomRow.
    /// </summary>
    private const float BindingStep = 68f;
    private const float BottomRow = 358f;
    private const float BindingFocusInset = 8f;

    public static UIOptions Build(Node parent)
    {
        var screen = UiKit.Screen("UIOptions", UiOrder.Options, out var root);
        var panel = UiKit.Modal(root, UiKit.Sprite("Overlay", "DialogWide"), Panel, out var content);
        UiKit.Label(panel, "Title", UiTexts.Term(Terms.UiSettings), 64f, new Vector2(1400f, 110f), new Vector2(0f, -397f));

        var options = new UIOptions { content = content };
        var tab = new Vector2(340f, 76f);
        // Both tab buttons are built with the yellow sprite; options gets the two sprites and both
        // button images, so it can mark the open tab by swapping them.
        options.spTabOn = UiKit.Sprite("ButtonYellow");
        options.spTabOff = UiKit.Sprite("Overlay", "ButtonGrey");
        options.imgTabGeneral = UiKit.Button(panel, "General", "ButtonYellow", UiTexts.Term(Terms.UiGeneral), tab, new Vector2(-190f, -300f), options.ShowGeneral,
            fontSize: 40f).GetComponent<UiImage>()!;
        options.imgTabControls = UiKit.Button(panel, "Controls", "ButtonYellow", UiTexts.Term(Terms.UiKeyBindings), tab, new Vector2(190f, -300f),
            options.ShowControls, fontSize: 40f).GetComponent<UiImage>()!;

        // The pages cover the same area of the panel and nothing here hides either one; options
        // holds both nodes so that it can show one at a time.
        options.pageGeneral = General(panel, options);
        options.pageControls = Controls(panel, options);

        var back = UiKit.Button(panel, "Back", "ButtonGreen", UiTexts.Term(Terms.UiBack), new Vector2(340f, 100f), new Vector2(520f, BottomRow), options.Hide,
            fontSize: 46f);
        back.IsCancel = true;
        screen.AddComponent(options);
        return UiKit.Attach(screen, parent, options);
    }

    private static Vector2 RowAt(float column, int row) => new(column, FirstRow + (row * RowStep));

    /// <summary>
    /// Slider and Choice hand back the parts whose content changes later, and these go into
    /// options. The switches leave nothing there, since each carries its own read and write
    /// functions.
    /// </summary>
    private static Node General(Node panel, UIOptions options)
    {
        var page = UiKit.Stretch(panel, "GeneralPage").Node;
        (options.sliderMaster, options.txtMaster) = Slider(page, "MasterVolume", Terms.UiMasterVolume, RowAt(LeftColumn, 0));
        (options.sliderMusic, options.txtMusic) = Slider(page, "MusicVolume", Terms.UiMusicVolume, RowAt(LeftColumn, 1));
        (options.sliderSound, options.txtSound) = Slider(page, "SoundVolume", Terms.UiSoundVolume, RowAt(LeftColumn, 2));
        // The returned label is dropped: the caption is a term instead of a fixed text, and the
        // click goes straight to PlayerSettings without passing through options.
        Choice(page, "Language", Terms.UiLanguage, RowAt(LeftColumn, 3), UiTexts.Term(Terms.UiLanguageName), PlayerSettings.NextLanguage);
        options.txtUiScale = Choice(page, "UiScale", Terms.UiUiScale, RowAt(LeftColumn, 4), "100 %", options.NextUiScale);

        Switch(page, "Fullscreen", Terms.UiFullscreen, RowAt(RightColumn, 0), static () => EngineContext.Current.Window.IsFullscreen, PlayerSettings.SetFullscreen);
        options.txtWindow = Choice(page, "WindowSize", Terms.UiWindowSize, RowAt(RightColumn, 1), "1280 \u00d7 720", options.NextWindowSize);
        Switch(page, "ScreenShake", Terms.UiScreenShake, RowAt(RightColumn, 2), static () => CameraShake.ScreenShakeEnabled, PlayerSettings.SetScreenShake);
        Switch(page, "HitFlashes", Terms.UiHitFlash, RowAt(RightColumn, 3), static () => EffectSwitches.HitFlashes, PlayerSettings.SetHitFlashes);
        Switch(page, "DamageNumbers", Terms.UiDamageNumbers, RowAt(RightColumn, 4), static () => EffectSwitches.DamageNumbers, PlayerSettings.SetDamageNumbers);
        Switch(page, "FrameRate", Terms.UiFrameRate, RowAt(RightColumn, 5), static () => UIFrameRate.Shown, PlayerSettings.SetFrameRate);
        return page;
    }

    private static Node Controls(Node panel, UIOptions options)
    {
        var page = UiKit.Stretch(panel, "ControlsPage").Node;
        var head = new Vector2(300f, 56f);
        // The heads use the same x values, 60 and 420, as the key and pad buttons in the rows
        // below, so a column has to be moved in both places.
        UiKit.Label(page, "Keyboard", UiTexts.Term(Terms.UiKeyboard), 38f, head, new Vector2(60f, -218f), UiKit.Ink).OutlineWidth = 0f;
        UiKit.Label(page, "Gamepad", UiTexts.Term(Terms.UiGamepad), 38f, head, new Vector2(420f, -218f), UiKit.Ink).OutlineWidth = 0f;
        var actions = InputBindings.AllActions;
        for (var i = 0; i < actions.Count; i++)
        {
            // Declared inside the loop so that the click handlers below capture a separate action
            // for each row; capturing i instead would leave them all with its final value, one
            // past the end of the list.
            var action = actions[i];
            var y = FirstBinding + (i * BindingStep);
            var row = UiKit.Rect(page, action.ToString(), new Vector2(1400f, 64f), new Vector2(0f, y)).Node;
            // The term key is UiAction followed by the action's own text, so renaming an action
            // also changes the key its name is looked up by.
            var name = UiKit.Label(row, "Name", UiTexts.Term(Terms.UiAction + action), 38f, new Vector2(460f, 56f), new Vector2(-470f, 0f), UiKit.Ink,
                UiTextAlignment.Left);
            name.OutlineWidth = 0f;
            var binding = new UIBindingRow { action = action };
            var size = new Vector2(320f, 56f);
            // Both buttons pass only the action, so Rebind is not told whether the key or the pad
            // button was pressed.
            binding.btnKey = UiKit.Button(row, "Key", "ButtonBlue", string.Empty, size, new Vector2(60f, 0f), () => options.Rebind(action), fontSize: 34f);
            binding.btnPad = UiKit.Button(row, "Pad", "ButtonBlue", string.Empty, size, new Vector2(420f, 0f), () => options.Rebind(action), fontSize: 34f);
            binding.txtKey = UiKit.Label(binding.btnKey.Node, "Caption", string.Empty, 34f, new Vector2(296f, 50f), new Vector2(0f, -3f));
            binding.txtPad = UiKit.Label(binding.btnPad.Node, "Caption", string.Empty, 34f, new Vector2(296f, 50f), new Vector2(0f, -3f));

            // The rows stand closer than the focus ring's margin: its frame lies a little inside each control, as the shop's rows do.
            foreach (var control in (ReadOnlySpan<UiButton>)[binding.btnKey, binding.btnPad])
                control.FocusFrame = UiKit.Rect(control.Node, "Focus", size - new Vector2(0f, BindingFocusInset * 2f), Vector2.Zero);
            // Joins the row after its buttons and captions are set, and enters options.rows in the
            // order of AllActions.
            row.AddComponent(binding);
            options.rows.Add(binding);
        }

        // Fits between the two buttons on the bottom line: Reset ends at -450 + 230 = -220, this
        // text runs from -190 to 320, and Back starts at 520 - 170 = 350.
        options.objConflict = UiKit.Label(page, "Conflict", UiTexts.Term(Terms.UiConflict), 30f, new Vector2(510f, 44f), new Vector2(65f, BottomRow),
            UiKit.Ink).Node;
        options.objConflict.GetComponent<UiText>()!.OutlineWidth = 0f;
        // A child of the page, while Back is a child of the panel, so hiding the controls page
        // hides this button too.
        UiKit.Button(page, "Reset", "ButtonRed", UiTexts.Term(Terms.UiResetDefaults), new Vector2(460f, 100f), new Vector2(-450f, BottomRow),
            options.ResetBindings, fontSize: 38f);
        return page;
    }

    private static (UiSlider Slider, UiText Value) Slider(Node page, string name, string term, Vector2 position)
    {
        var row = SettingRows.Row(page, name, term, RowSize, position, 360f);
        // Measured from the row's right end, the track runs from -360 to -110 and the value from
        // -105 to -5, which together fill the 360 units reserved for controls in the row.
        var track = UiKit.Image(row, "Track", UiKit.Sprite("ProgressFrame"), new Vector2(250f, 44f), new Vector2(-235f, 0f), UiKit.Right);
        var fill = UiKit.Picture(track.Node, "Fill", UiKit.Sprite("ProgressFill"), track.Ui.Size, Vector2.Zero);
        var slider = track.Node.AddComponent(new UiSlider { Fill = fill });
        var value = UiKit.Label(row, "Value", "100 %", 34f, new Vector2(100f, 60f), new Vector2(-55f, 0f), UiKit.Ink, anchor: UiKit.Right);
        value.OutlineWidth = 0f;
        return (slider, value);
    }

    /// <summary>A setting with a few values: a button that shows the value and takes the next one.</summary>
    private static UiText Choice(Node page, string name, string term, Vector2 position, UiString value, Action next)
    {
        var row = SettingRows.Row(page, name, term, RowSize, position, ChoiceSize.X);
        var button = UiKit.Button(row, "Choice", UiKit.Sprite("ButtonBlue"), value, ChoiceSize, new Vector2(-ChoiceSize.X / 2f, 0f), next, UiKit.Right, 34f);
        // Relies on UiKit.Button naming its text node "Caption"; under another name the lookup
        // would fail here while the screen is being built.
        return button.Node.Find("Caption")!.GetComponent<UiText>()!;
    }

    /// <summary>
    /// The state comes as a function, not a value, so the switch can ask for the current setting,
    /// which the pause screen can also change for some of these.
    /// </summary>
    private static void Switch(Node page, string name, string term, Vector2 position, Func<bool> read, Action<bool> write) =>
        SettingRows.Switch(SettingRows.Row(page, name, term, RowSize, position, SwitchSize.X), SwitchSize, read, write);
}
