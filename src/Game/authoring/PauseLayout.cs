/*
 * Builds the pause screen and wires its controls to two components: UIPause for the music and
 * sound toggles and the bottom buttons, and UIPauseSettings for volume and language. Build places
 * every row through RowAt and Row, while Toggle and Badge assemble the parts only the left column
 * needs. The effect switches bypass both components and work directly on the shared settings.
 * UIPause exists before the buttons that call it, but is added to the screen node only after its
 * fields are filled.
 */
using System.Numerics;
using Whirlblade.Engine.Camera;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Effects;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Options;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// The pause screen: a wide framed panel with the sound settings on the left (music, sound, volume,
/// language), the effect switches on the right (screen shake, hit flashes, damage numbers), and home,
/// resume and replay along the bottom.
/// </summary>
public static class PauseLayout
{
    private static readonly Vector2 Panel = new(1560f, 920f);
    private static readonly Vector2 RowSize = new(700f, 110f);
    private static readonly Vector2 SwitchSize = new(200f, 96f);
    private const float LeftColumn = -378f;
    private const float RightColumn = 378f;
    private const float FirstRow = -215f;
    /// <summary>
    /// Rows are 110 high, so 20 units lie between them. Row 3 is centred at -215 + 3 * 130 = 175
    /// and ends at 230, while the tallest bottom button, Resume, starts at 335 - 70 = 265.
    /// </summary>
    private const float RowStep = 130f;

    /// <summary>Where Home, Resume and Replay stand: the focus ring round them keeps clear of the panel's border.</summary>
    private const float BottomRow = 335f;

    public static UIPause Build(Node parent)
    {
        var screen = UiKit.Screen("UIPause", UiOrder.Pause, out var root);
        var panel = UiKit.Modal(root, UiKit.Sprite("Overlay", "DialogWide"), Panel, out var content);
        UiKit.Label(panel, "Title", UiTexts.Term(Terms.UiPaused), 64f, new Vector2(1400f, 110f), new Vector2(0f, -397f));

        var pause = new UIPause { content = content };
        (pause.iconMusicOn, pause.iconMusicOff, pause.btnMusicOn, pause.btnMusicOff) =
            Toggle(panel, "Music", Terms.UiMusic, RowAt(LeftColumn, 0), "IconMusicOn", "IconMusicOff", pause.ToggleMusic);
        (pause.iconSoundOn, pause.iconSoundOff, pause.btnSoundOn, pause.btnSoundOff) =
            Toggle(panel, "Sound", Terms.UiSound, RowAt(LeftColumn, 1), "IconSoundOn", "IconSoundOff", pause.ToggleSound);

        // Joins the panel straight away, because the buttons below need its methods; its txtVolume
        // is set only once the value label has been built.
        var settings = panel.AddComponent<UIPauseSettings>();
        var volume = Row(panel, "Volume", Terms.UiVolume, RowAt(LeftColumn, 2), 350f);
        Badge(volume, "IconSoundOn");
        // The value stands clear of the focus ring round either step.
        var step = new Vector2(84f, 84f);
        // From the row's right end, Down covers -342 to -258, the value -236 to -106 and Up -84 to
        // 0. That leaves 22 units on each side of the value, within the 350 reserved by the row.
        UiKit.Button(volume, "Down", UiKit.Sprite("ButtonRound"), "\u2212", step, new Vector2(-300f, 0f), settings.VolumeDown, UiKit.Right, 52f);
        settings.txtVolume = UiKit.Label(volume, "Value", "100 %", 40f, new Vector2(130f, 80f), new Vector2(-171f, 0f), UiKit.Ink, anchor: UiKit.Right);
        settings.txtVolume.OutlineWidth = 0f;
        UiKit.Button(volume, "Up", UiKit.Sprite("ButtonRound"), "+", step, new Vector2(-42f, 0f), settings.VolumeUp, UiKit.Right, 52f);

        var language = Row(panel, "Language", Terms.UiLanguage, RowAt(LeftColumn, 3), 320f);
        UiKit.Button(language, "Choice", UiKit.Sprite("ButtonBlue"), UiTexts.Term(Terms.UiLanguageName), new Vector2(300f, 96f), new Vector2(-150f, 0f),
            settings.NextLanguage, UiKit.Right, 42f);

        // These three switches use the same read and write functions as their counterparts on the
        // options screen, so both screens act on one state.
        SettingRows.Switch(Row(panel, "ScreenShake", Terms.UiScreenShake, RowAt(RightColumn, 0), SwitchSize.X), SwitchSize,
            static () => CameraShake.ScreenShakeEnabled, PlayerSettings.SetScreenShake);
        SettingRows.Switch(Row(panel, "HitFlashes", Terms.UiHitFlash, RowAt(RightColumn, 1), SwitchSize.X), SwitchSize,
            static () => EffectSwitches.HitFlashes, PlayerSettings.SetHitFlashes);
        SettingRows.Switch(Row(panel, "DamageNumbers", Terms.UiDamageNumbers, RowAt(RightColumn, 2), SwitchSize.X), SwitchSize,
            static () => EffectSwitches.DamageNumbers, PlayerSettings.SetDamageNumbers);
        var more = Row(panel, "Options", Terms.UiSettings, RowAt(RightColumn, 3), 300f);
        // Open is called without an instance, so the pause screen keeps no reference to the
        // options screen.
        UiKit.Button(more, "Open", UiKit.Sprite("ButtonBlue"), "\u2026", new Vector2(300f, 96f), new Vector2(-150f, 0f), UIOptions.Open, UiKit.Right, 56f);

        var resume = UiKit.Button(panel, "Resume", UiKit.Sprite("ButtonGreen"), UiTexts.Term(Terms.UiResume), new Vector2(520f, 140f), new Vector2(0f, BottomRow),
            pause.Hide, fontSize: 56f, icon: UiKit.Sprite("Overlay", "IconPlay"));
        // Resume is both the default and the cancel control, so either way of answering the screen
        // ends in pause.Hide.
        resume.IsDefault = true;
        resume.IsCancel = true;
        UiKit.Button(panel, "Home", UiKit.Sprite("ButtonRed"), UiTexts.Term(Terms.UiHome), new Vector2(340f, 120f), new Vector2(-490f, BottomRow), pause.Home,
            icon: UiKit.Sprite("Overlay", "IconHome"));
        UiKit.Button(panel, "Replay", UiKit.Sprite("ButtonYellow"), UiTexts.Term(Terms.UiReplay), new Vector2(340f, 120f), new Vector2(490f, BottomRow), pause.Replay,
            icon: UiKit.Sprite("Overlay", "IconReplay"));
        screen.AddComponent(pause);
        return UiKit.Attach(screen, parent, pause);
    }

    private static Vector2 RowAt(float column, int row) => new(column, FirstRow + (row * RowStep));

    /// <summary>
    /// The last argument makes room at the left end. Left-column rows get 110 + 24 = 134 units, the
    /// badge's width plus a gap, even the language row, which has no badge; right-column rows get
    /// 16. A badge in the right column would therefore need a change here.
    /// </summary>
    private static Node Row(Node panel, string name, string term, Vector2 position, float controls) =>
        SettingRows.Row(panel, name, term, RowSize, position, controls, position.X < 0f ? RowSize.Y + 24f : 16f);

    private static Node Badge(Node row, string icon)
    {
        // A square as high as the row, centred half its width from the left edge, so it sits flush
        // with the row's end. The method returns the icon inside, not the badge itself.
        var badge = UiKit.Picture(row, "Badge", UiKit.Sprite("ButtonRound"), new Vector2(RowSize.Y), new Vector2(RowSize.Y / 2f, 0f), UiKit.Left).Node;
        return UiKit.Picture(badge, "Icon", UiKit.Sprite("Overlay", icon), new Vector2(72f, 72f), new Vector2(0f, -5f)).Node;
    }

    /// <summary>Music or sound: a badge with the on and off icons, its name, and the on and off buttons in one place.</summary>
    private static (Node IconOn, Node IconOff, Node ButtonOn, Node ButtonOff) Toggle(Node panel, string name, string term, Vector2 position,
        string iconOn, string iconOff, Action toggle)
    {
        // Callers unpack the result by position, and all four parts are Nodes, so a changed order
        // would still compile but swap icons or buttons.
        var row = Row(panel, name, term, position, SwitchSize.X);
        var on = Badge(row, iconOn);
        // Badge returned the on icon, so its parent is the round badge. The off icon goes there at
        // the same size and offset, exactly over the other, and UIPause receives both to choose
        // between them.
        var off = UiKit.Picture(on.Parent!, "Off", UiKit.Sprite("Overlay", iconOff), new Vector2(72f, 72f), new Vector2(0f, -5f)).Node;
        // One action serves both buttons: it flips the setting instead of being told the new
        // state.
        var (buttonOn, buttonOff) = SettingRows.OnOff(row, SwitchSize, toggle);
        return (on, off, buttonOn, buttonOff);
    }
}
