using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The pause screen: a tall framed panel with the music and sound rows, resume, home and replay.</summary>
public static class PauseLayout
{
    private static readonly Vector2 Panel = new(820f, 900f);

    public static UIPause Build(Node parent)
    {
        var screen = UiKit.Screen("UIPause", UiOrder.Pause, out var root);
        var panel = UiKit.Modal(root, UiKit.Sprite("Overlay", "DialogTall"), Panel, out var content);
        UiKit.Label(panel, "Title", UiTexts.Term(Terms.UiPaused), 64f, new Vector2(760f, 110f), new Vector2(0f, -387f));

        var pause = new UIPause { content = content };
        (pause.iconMusicOn, pause.iconMusicOff, pause.btnMusicOn, pause.btnMusicOff) =
            Row(panel, "Music", Terms.UiMusic, -195f, "IconMusicOn", "IconMusicOff", pause.ToggleMusic);
        (pause.iconSoundOn, pause.iconSoundOff, pause.btnSoundOn, pause.btnSoundOff) =
            Row(panel, "Sound", Terms.UiSound, -35f, "IconSoundOn", "IconSoundOff", pause.ToggleSound);

        var resume = UiKit.Button(panel, "Resume", UiKit.Sprite("ButtonGreen"), UiTexts.Term(Terms.UiResume), new Vector2(560f, 140f), new Vector2(0f, 170f),
            pause.Hide, fontSize: 56f, icon: UiKit.Sprite("Overlay", "IconPlay"));
        resume.IsDefault = true;
        UiKit.Button(panel, "Home", UiKit.Sprite("ButtonRed"), UiTexts.Term(Terms.UiHome), new Vector2(300f, 120f), new Vector2(-165f, 330f), pause.Home,
            icon: UiKit.Sprite("Overlay", "IconHome"));
        UiKit.Button(panel, "Replay", UiKit.Sprite("ButtonYellow"), UiTexts.Term(Terms.UiReplay), new Vector2(300f, 120f), new Vector2(165f, 330f), pause.Replay,
            icon: UiKit.Sprite("Overlay", "IconReplay"));
        screen.AddComponent(pause);
        return UiKit.Attach(screen, parent, pause);
    }

    /// <summary>One setting: a badge with the on and off icons, its name, and the on and off buttons in one place.</summary>
    private static (Node IconOn, Node IconOff, Node ButtonOn, Node ButtonOff) Row(Node panel, string name, string term, float y,
        string iconOn, string iconOff, Action toggle)
    {
        var row = UiKit.Rect(panel, name, new Vector2(700f, 130f), new Vector2(0f, y)).Node;
        var badge = UiKit.Picture(row, "Badge", UiKit.Sprite("ButtonRound"), new Vector2(130f, 130f), new Vector2(65f, 0f), UiKit.Left).Node;
        var on = UiKit.Picture(badge, "On", UiKit.Sprite("Overlay", iconOn), new Vector2(84f, 84f), new Vector2(0f, -6f)).Node;
        var off = UiKit.Picture(badge, "Off", UiKit.Sprite("Overlay", iconOff), new Vector2(84f, 84f), new Vector2(0f, -6f)).Node;
        var label = UiKit.Label(row, "Name", UiTexts.Term(term), 52f, new Vector2(280f, 100f), new Vector2(300f, 0f), UiKit.Ink, UiTextAlignment.Left, UiKit.Left);
        label.OutlineWidth = 0f;
        var size = new Vector2(240f, 104f);
        var position = new Vector2(-120f, 0f);
        var buttonOn = UiKit.Button(row, "ButtonOn", UiKit.Sprite("ButtonGreen"), UiTexts.Term(Terms.UiOn), size, position, toggle, UiKit.Right).Node;
        var buttonOff = UiKit.Button(row, "ButtonOff", UiKit.Sprite("Overlay", "ButtonGrey"), UiTexts.Term(Terms.UiOff), size, position, toggle, UiKit.Right).Node;
        return (on, off, buttonOn, buttonOff);
    }
}
