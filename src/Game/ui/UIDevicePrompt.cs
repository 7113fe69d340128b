using Whirlblade.Engine.Core;
using Whirlblade.Engine.Input;
using Whirlblade.Engine.Scenes;
using Whirlblade.Engine.UI;

namespace Whirlblade.Game.Ui;

/// <summary>
/// A prompt that speaks the language of the device last used: its term for the pointer, the keys or the pad,
/// with <c>{0}</c> in the text standing for the key or pad button of <see cref="action"/> ("Press Enter to
/// start", "Press (A) to start"). It follows a change of device, of bindings and of language.
/// </summary>
public sealed class UIDevicePrompt : Behaviour
{
    public UiText label = null!;
    public string pointerTerm = "";
    public string keyTerm = "";
    public string padTerm = "";
    public InputAction action = InputAction.Confirm;

    private InputDevice shownDevice;
    private InputBindings? shownBindings;
    private string? shownLanguage;

    public override void OnEnable()
    {
        shownBindings = null;
        Update();
    }

    public override void Update()
    {
        var input = EngineContext.Current.Input;
        var language = UiTexts.Table?.Language;
        if (input.LastDevice == shownDevice && ReferenceEquals(input.Bindings, shownBindings) && language == shownLanguage) return;
        shownDevice = input.LastDevice;
        shownBindings = input.Bindings;
        shownLanguage = language;
        var term = shownDevice switch
        {
            InputDevice.Gamepad => padTerm,
            InputDevice.Keyboard => keyTerm,
            _ => pointerTerm,
        };
        label.Text = UiTexts.Get(term).Replace("{0}", InputNames.Of(input, action, UiTexts.Table), StringComparison.Ordinal);
    }
}
