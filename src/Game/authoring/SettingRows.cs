using System.Numerics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;
using Whirlblade.Game.App;
using Whirlblade.Game.Ui;
using Whirlblade.Game.Ui.Overlays;

namespace Whirlblade.Game.Authoring;

/// <summary>The rows that the pause and the options screens show their settings in: a name at the left, controls at the right.</summary>
public static class SettingRows
{
    /// <summary>
    /// A setting's row of <paramref name="size"/>: its name from <paramref name="indent"/> at the left, <paramref name="controls"/>
    /// units kept free at the right for what the caller puts there (anchored at the row's right edge).
    /// </summary>
    public static Node Row(Node panel, string name, string term, Vector2 size, Vector2 position, float controls, float indent = 16f)
    {
        var row = UiKit.Rect(panel, name, size, position).Node;
        var width = size.X - indent - controls - 16f;
        var label = UiKit.Label(row, "Name", UiTexts.Term(term), MathF.Min(46f, size.Y * 0.5f), new Vector2(width, size.Y * 0.82f),
            new Vector2(indent + (width / 2f), 0f), UiKit.Ink, UiTextAlignment.Left, UiKit.Left);
        label.OutlineWidth = 0f;
        return row;
    }

    /// <summary>An on / off setting in a row: the two buttons in one place, kept in step by a <see cref="UISwitch"/>.</summary>
    public static UISwitch Switch(Node row, Vector2 size, Func<bool> read, Action<bool> write)
    {
        var view = new UISwitch { read = read, write = write };
        (view.btnOn, view.btnOff) = OnOff(row, size, view.Toggle);
        row.AddComponent(view);
        return view;
    }

    /// <summary>The on and off buttons of a switch, at the row's right edge; both flip it.</summary>
    public static (Node On, Node Off) OnOff(Node row, Vector2 size, Action toggle)
    {
        var position = new Vector2(-size.X / 2f, 0f);
        var fontSize = MathF.Min(46f, size.Y * 0.48f);
        var on = UiKit.Button(row, "ButtonOn", UiKit.Sprite("ButtonGreen"), UiTexts.Term(Terms.UiOn), size, position, toggle, UiKit.Right, fontSize).Node;
        var off = UiKit.Button(row, "ButtonOff", UiKit.Sprite("Overlay", "ButtonGrey"), UiTexts.Term(Terms.UiOff), size, position, toggle, UiKit.Right, fontSize).Node;
        return (on, off);
    }
}
