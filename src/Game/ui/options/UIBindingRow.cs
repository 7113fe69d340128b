using Whirlblade.Engine.Input;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Game.Ui.Options;

/// <summary>One action in the options' controls: its key and its pad button, red when another action shares one, or the wait for a new one.</summary>
public sealed class UIBindingRow : Behaviour
{
    private static readonly Color Conflict = Color.FromHex("#D7263D");

    public InputAction action;
    public UiButton btnKey = null!;
    public UiButton btnPad = null!;
    public UiText txtKey = null!;
    public UiText txtPad = null!;

    public void Refresh(InputBindings bindings, bool waiting)
    {
        var shared = bindings.HasConflict(action);
        var keys = bindings[action];
        var pads = bindings.PadButtonsOf(action);
        var prompt = UiTexts.Get(App.Terms.UiPressKey);
        txtKey.Text = waiting ? prompt : keys.Count > 0 ? InputNames.Of(keys[0], UiTexts.Table) : "-";
        txtPad.Text = waiting ? prompt : pads.Count > 0 ? InputNames.Of(pads[0], UiTexts.Table) : "-";
        var color = shared && !waiting ? Conflict : Color.White;
        txtKey.Color = color;
        txtPad.Color = color;
    }
}
