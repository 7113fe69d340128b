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
    public static UIPause Build(Node parent, UiKit kit)
    {
        var (canvas, content, panel) = kit.Modal(parent, "UIPause", UiOrder.Pause, "DialogTall", new Vector2(820, 900));
        UiKit.Title(panel, "Title", kit.Text(Terms.UiPaused), 64, UiKit.Top, new Vector2(760, 110), new Vector2(0, 8));

        var pause = canvas.Node.AddComponent(new UIPause { content = content });
        (pause.iconMusicOn, pause.iconMusicOff, pause.btnMusicOn, pause.btnMusicOff) =
            Row(panel, kit, "Music", Terms.UiMusic, 190, "IconMusicOn", "IconMusicOff", pause.ToggleMusic);
        (pause.iconSoundOn, pause.iconSoundOff, pause.btnSoundOn, pause.btnSoundOff) =
            Row(panel, kit, "Sound", Terms.UiSound, 350, "IconSoundOn", "IconSoundOff", pause.ToggleSound);

        var resume = kit.Button(panel, "Resume", "Ui", "ButtonGreen", UiKit.Bottom, new Vector2(560, 140), new Vector2(0, -210), pause.Hide,
            Terms.UiResume, kit.Sprite("Overlay", "IconPlay"));
        resume.IsDefault = true;
        kit.Button(panel, "Home", "Ui", "ButtonRed", UiKit.Bottom, new Vector2(300, 120), new Vector2(-165, -60), pause.Home,
            Terms.UiHome, kit.Sprite("Overlay", "IconHome"));
        kit.Button(panel, "Replay", "Ui", "ButtonYellow", UiKit.Bottom, new Vector2(300, 120), new Vector2(165, -60), pause.Replay,
            Terms.UiReplay, kit.Sprite("Overlay", "IconReplay"));
        return pause;
    }

    /// <summary>One setting: a badge with the on and off icons, its name, and the on and off buttons in one place.</summary>
    private static (Node IconOn, Node IconOff, Node ButtonOn, Node ButtonOff) Row(Node panel, UiKit kit, string name, string term, float y,
        string iconOn, string iconOff, Action toggle)
    {
        var row = UiKit.Box(panel, name, UiKit.Top, new Vector2(700, 130), new Vector2(0, y)).Node;
        var badge = kit.Image(row, "Badge", "Ui", "ButtonRound", UiKit.Left, new Vector2(130, 130)).Node;
        var on = kit.Image(badge, "On", "Overlay", iconOn, UiKit.Center, new Vector2(84, 84), new Vector2(0, -6)).Node;
        var off = kit.Image(badge, "Off", "Overlay", iconOff, UiKit.Center, new Vector2(84, 84), new Vector2(0, -6)).Node;
        UiKit.Label(row, "Name", kit.Text(term), 52, UiKit.Ink, UiKit.Left, new Vector2(280, 100), new Vector2(160, 0), UiTextAlignment.Left);
        var size = new Vector2(240, 104);
        var right = new Vector2(1f, 0.5f);
        var buttonOn = kit.Button(row, "ButtonOn", "Ui", "ButtonGreen", right, size, Vector2.Zero, toggle, Terms.UiOn).Node;
        var buttonOff = kit.Button(row, "ButtonOff", "Overlay", "ButtonGrey", right, size, Vector2.Zero, toggle, Terms.UiOff).Node;
        return (on, off, buttonOn, buttonOff);
    }
}
