using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Input;

/// <summary>
/// The keys and pad buttons of each <see cref="InputAction"/>. The defaults are WASD and the arrows (the
/// d-pad) to move, Enter and Space (A) to confirm, Esc (Start) to pause, Backspace (B) to go back. A player's
/// bindings (action name → key or button names, as in the settings file) replace the keys or buttons of
/// the actions they name; a key bound on purpose leaves the defaults of the other actions, so one press
/// never means two things by accident. Bindings are immutable: a rebind makes new bindings.
/// </summary>
public sealed class InputBindings
{
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private static readonly Vocabulary KeyWords = new("Key bindings", "key");
    private static readonly Vocabulary PadWords = new("Pad bindings", "pad button");

    private readonly Key[][] keys;
    private readonly PadButton[][] pads;

    private InputBindings(Key[][] keys, PadButton[][] pads)
    {
        this.keys = keys;
        this.pads = pads;
    }

    public static InputBindings Default { get; } = new(DefaultKeys(), DefaultPads());

    public static IReadOnlyList<InputAction> AllActions => Actions;

    /// <summary>The keys bound to <paramref name="action"/>, in the order given.</summary>
    public IReadOnlyList<Key> this[InputAction action] => keys[(int)action];

    /// <summary>The pad buttons bound to <paramref name="action"/>, in the order given.</summary>
    public IReadOnlyList<PadButton> PadButtonsOf(InputAction action) => pads[(int)action];

    internal Key[] KeysOf(InputAction action) => keys[(int)action];

    internal PadButton[] PadsOf(InputAction action) => pads[(int)action];

    /// <summary>The defaults with the player's key bindings applied (see the other overload).</summary>
    public static InputBindings From(IReadOnlyDictionary<string, string[]>? bindings, string source) => From(bindings, null, source);

    /// <summary>
    /// The defaults with the player's bindings applied. A name that is no action, or a key or button name
    /// that is none, is left out with a warning naming it, where it was written (<paramref name="source"/>)
    /// and what is used instead; an action left without any known key keeps its default keys.
    /// </summary>
    public static InputBindings From(IReadOnlyDictionary<string, string[]>? keyBindings, IReadOnlyDictionary<string, string[]>? padBindings, string source) =>
        new(Apply(DefaultKeys(), keyBindings, source, KeyWords, TryParseKey), Apply(DefaultPads(), padBindings, source, PadWords, TryParsePad));

    /// <summary>
    /// These bindings with <paramref name="key"/> in place of the first key of <paramref name="action"/>; its
    /// other keys stay (the arrows keep moving when W is rebound). The key may be another action's too: <see cref="HasConflict"/> tells.
    /// </summary>
    public InputBindings WithKey(InputAction action, Key key) => new(Replace(keys, action, key), pads);

    /// <summary>These bindings with <paramref name="button"/> in place of the first button of <paramref name="action"/>.</summary>
    public InputBindings WithPadButton(InputAction action, PadButton button) => new(keys, Replace(pads, action, button));

    /// <summary>The actions other than <paramref name="action"/> that share one of its keys or buttons.</summary>
    public bool HasConflict(InputAction action) => Shares(keys, action) || Shares(pads, action);

    /// <summary>The key bindings as the settings file writes them: every action with its key names.</summary>
    public Dictionary<string, string[]> KeysToSettings() => ToSettings(keys);

    /// <summary>The pad bindings as the settings file writes them.</summary>
    public Dictionary<string, string[]> PadsToSettings() => ToSettings(pads);

    /// <summary>A key by its name in the settings file: the <see cref="Key"/> name in any case, "0"–"9", "Esc" or "Return".</summary>
    public static bool TryParseKey(string? name, out Key key)
    {
        key = Key.None;
        var text = name?.Trim();
        if (string.IsNullOrEmpty(text)) return false;
        if (text.Length == 1 && char.IsAsciiDigit(text[0])) text = "D" + text;
        else if (text.Equals("Esc", StringComparison.OrdinalIgnoreCase)) text = nameof(Key.Escape);
        else if (text.Equals("Return", StringComparison.OrdinalIgnoreCase)) text = nameof(Key.Enter);
        return TryParseName(text, out key);
    }

    /// <summary>A pad button by its <see cref="PadButton"/> name in any case.</summary>
    public static bool TryParsePad(string? name, out PadButton button)
    {
        button = PadButton.None;
        var text = name?.Trim();
        return !string.IsNullOrEmpty(text) && TryParseName(text, out button);
    }

    // Enum.TryParse also reads numbers, which name nothing here.
    private static bool TryParseName<T>(string text, out T value)
        where T : struct, Enum
    {
        value = default;
        return char.IsAsciiLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out value) && !value.Equals(default(T)) && Enum.IsDefined(value);
    }

    private static bool TryParseAction(string name, out InputAction action)
    {
        action = default;
        var text = name.Trim();
        return text.Length > 0 && char.IsAsciiLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out action) && Enum.IsDefined(action);
    }

    private delegate bool Parser<T>(string? name, out T value);

    private readonly record struct Vocabulary(string Title, string Item);

    private static T[][] Apply<T>(T[][] result, IReadOnlyDictionary<string, string[]>? bindings, string source, Vocabulary words, Parser<T> parse)
        where T : struct, Enum
    {
        if (bindings is null || bindings.Count == 0) return result;
        var chosen = new bool[Actions.Length];
        foreach (var (name, names) in bindings)
        {
            if (!TryParseAction(name, out var action))
            {
                Log.Warning($"{words.Title} in {source}: '{name}' is not an action ({string.Join(", ", Actions)}); the binding is ignored");
                continue;
            }

            var bound = new List<T>();
            foreach (var itemName in names ?? [])
            {
                if (parse(itemName, out var item))
                {
                    if (!bound.Contains(item)) bound.Add(item);
                }
                else
                {
                    Log.Warning($"{words.Title} in {source}: '{itemName}' for {action} is not a {words.Item} name; it is left out");
                }
            }

            if (bound.Count == 0)
            {
                Log.Warning($"{words.Title} in {source}: {action} has no {words.Item} it knows; its defaults ({string.Join(", ", result[(int)action])}) are kept");
                continue;
            }

            result[(int)action] = bound.ToArray();
            chosen[(int)action] = true;
        }

        ReleaseTakenDefaults(result, chosen, source, words);
        return result;
    }

    private static void ReleaseTakenDefaults<T>(T[][] result, bool[] chosen, string source, Vocabulary words)
        where T : struct, Enum
    {
        var taken = new HashSet<T>();
        for (var a = 0; a < Actions.Length; a++)
        {
            if (!chosen[a]) continue;
            foreach (var item in result[a])
            {
                if (!taken.Add(item)) Log.Warning($"{words.Title} in {source}: {item} is bound to more than one action; each of them reacts to it");
            }
        }

        for (var a = 0; a < Actions.Length; a++)
        {
            if (chosen[a]) continue;
            var kept = Array.FindAll(result[a], item => !taken.Contains(item));
            if (kept.Length == 0 && result[a].Length > 0)
                Log.Warning($"{words.Title} in {source}: every default {words.Item} of {Actions[a]} is bound to another action; bind {Actions[a]} to a {words.Item} of its own");
            result[a] = kept;
        }
    }

    private static T[][] Replace<T>(T[][] table, InputAction action, T item)
    {
        var copy = (T[][])table.Clone();
        var old = table[(int)action];
        var list = new List<T>(old.Length) { item };
        for (var i = 1; i < old.Length; i++)
        {
            if (!EqualityComparer<T>.Default.Equals(old[i], item)) list.Add(old[i]);
        }

        copy[(int)action] = list.ToArray();
        return copy;
    }

    private static bool Shares<T>(T[][] table, InputAction action)
    {
        foreach (var item in table[(int)action])
        {
            for (var a = 0; a < table.Length; a++)
            {
                if (a != (int)action && Array.IndexOf(table[a], item) >= 0) return true;
            }
        }

        return false;
    }

    private static Dictionary<string, string[]> ToSettings<T>(T[][] table)
        where T : struct, Enum
    {
        var result = new Dictionary<string, string[]>();
        for (var a = 0; a < Actions.Length; a++) result[Actions[a].ToString()] = Array.ConvertAll(table[a], static item => item.ToString());
        return result;
    }

    private static Key[][] DefaultKeys()
    {
        var keys = new Key[Actions.Length][];
        keys[(int)InputAction.MoveUp] = [Key.W, Key.Up];
        keys[(int)InputAction.MoveDown] = [Key.S, Key.Down];
        keys[(int)InputAction.MoveLeft] = [Key.A, Key.Left];
        keys[(int)InputAction.MoveRight] = [Key.D, Key.Right];
        keys[(int)InputAction.Confirm] = [Key.Enter, Key.Space];
        keys[(int)InputAction.Pause] = [Key.Escape];
        keys[(int)InputAction.Back] = [Key.Backspace];
        return keys;
    }

    private static PadButton[][] DefaultPads()
    {
        var pads = new PadButton[Actions.Length][];
        pads[(int)InputAction.MoveUp] = [PadButton.DPadUp];
        pads[(int)InputAction.MoveDown] = [PadButton.DPadDown];
        pads[(int)InputAction.MoveLeft] = [PadButton.DPadLeft];
        pads[(int)InputAction.MoveRight] = [PadButton.DPadRight];
        pads[(int)InputAction.Confirm] = [PadButton.A];
        pads[(int)InputAction.Pause] = [PadButton.Start];
        pads[(int)InputAction.Back] = [PadButton.B];
        return pads;
    }
}
