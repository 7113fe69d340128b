namespace Whirlblade.Engine.Input;

/// <summary>
/// How a key or a pad button is shown to the player: short key caps ("Esc", "1", "Num 4") and the pad's
/// glyph names in brackets ("(A)", "(LB)", "(D-pad up)"). A key cap or a pad glyph that is a word is translated
/// by the term <c>Key_&lt;key&gt;</c> ("Key_Space") or <c>Pad_&lt;button&gt;</c> ("Pad_DPadUp") where a table has
/// it. Names and terms are made once, so showing them allocates nothing.
/// </summary>
public static class InputNames
{
    public const string KeyTermPrefix = "Key_";

    public const string PadTermPrefix = "Pad_";

    private static readonly string[] Keys = BuildKeys();
    private static readonly string[] Pads = BuildPads();
    private static readonly string[] KeyTerms = Terms<Key>(KeyTermPrefix);
    private static readonly string[] PadTerms = Terms<PadButton>(PadTermPrefix);

    public static string Of(Key key) => Keys[(int)key];

    public static string Of(PadButton button) => Pads[(int)button];

    /// <summary>The key's name in the language of <paramref name="texts"/>, or its cap where the table has no term for it.</summary>
    public static string Of(Key key, Localization.Localization? texts) => Translated(KeyTerms[(int)key], Of(key), texts);

    /// <summary>The pad button's name in the language of <paramref name="texts"/>, or its glyph name where the table has no term for it.</summary>
    public static string Of(PadButton button, Localization.Localization? texts) => Translated(PadTerms[(int)button], Of(button), texts);

    /// <summary>The first key or pad button of <paramref name="action"/>, as the device last used reads it.</summary>
    public static string Of(InputState input, InputAction action, Localization.Localization? texts = null)
    {
        if (input.LastDevice == InputDevice.Gamepad)
        {
            var pads = input.Bindings.PadButtonsOf(action);
            if (pads.Count > 0) return Of(pads[0], texts);
        }

        var keys = input.Bindings[action];
        return keys.Count > 0 ? Of(keys[0], texts) : "";
    }

    private static string Translated(string term, string name, Localization.Localization? texts) =>
        texts is not null && texts.Has(term) ? texts.Get(term) : name;

    private static string[] BuildKeys()
    {
        var all = Enum.GetValues<Key>();
        var names = new string[all.Length];
        foreach (var key in all)
        {
            var name = key.ToString();
            names[(int)key] = key switch
            {
                Key.None => "",
                Key.Escape => "Esc",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                Key.PageUp => "Page Up",
                Key.PageDown => "Page Down",
                >= Key.D0 and <= Key.D9 => name[1..],
                >= Key.NumPad0 and <= Key.NumPad9 => "Num " + name[^1],
                _ => name,
            };
        }

        return names;
    }

    /// <summary>The term of every value of <typeparamref name="T"/>, by its number.</summary>
    private static string[] Terms<T>(string prefix) where T : struct, Enum
    {
        var all = Enum.GetValues<T>();
        var terms = new string[all.Length];
        foreach (var value in all) terms[Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)] = prefix + value;
        return terms;
    }

    private static string[] BuildPads()
    {
        var all = Enum.GetValues<PadButton>();
        var names = new string[all.Length];
        foreach (var button in all)
        {
            names[(int)button] = button switch
            {
                PadButton.None => "",
                PadButton.LeftShoulder => "(LB)",
                PadButton.RightShoulder => "(RB)",
                PadButton.LeftTrigger => "(LT)",
                PadButton.RightTrigger => "(RT)",
                PadButton.LeftStick => "(L3)",
                PadButton.RightStick => "(R3)",
                PadButton.DPadUp => "(D-pad up)",
                PadButton.DPadDown => "(D-pad down)",
                PadButton.DPadLeft => "(D-pad left)",
                PadButton.DPadRight => "(D-pad right)",
                _ => "(" + button + ")",
            };
        }

        return names;
    }
}
