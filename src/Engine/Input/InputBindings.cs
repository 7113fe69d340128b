using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Engine.Input;

/// <summary>
/// The keys of each <see cref="InputAction"/>. The defaults are WASD and the arrows to move, Enter and Space
/// to confirm, Esc to pause. A player's bindings (action name → key names, as in the settings file) replace
/// the keys of the actions they name; a key bound on purpose leaves the defaults of the other actions, so
/// one press never means two things by accident.
/// </summary>
public sealed class InputBindings
{
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    private readonly Key[][] keys;

    private InputBindings(Key[][] keys) => this.keys = keys;

    public static InputBindings Default { get; } = new(Defaults());

    /// <summary>The keys bound to <paramref name="action"/>, in the order given.</summary>
    public IReadOnlyList<Key> this[InputAction action] => keys[(int)action];

    internal Key[] KeysOf(InputAction action) => keys[(int)action];

    /// <summary>
    /// The defaults with the player's bindings applied. A name that is no action, or a key name that is no key,
    /// is left out with a warning naming it, where it was written (<paramref name="source"/>) and what is used
    /// instead; an action left without any known key keeps its default keys.
    /// </summary>
    public static InputBindings From(IReadOnlyDictionary<string, string[]>? bindings, string source)
    {
        var result = Defaults();
        if (bindings is null || bindings.Count == 0) return new InputBindings(result);
        var chosen = new bool[Actions.Length];
        foreach (var (name, names) in bindings)
        {
            if (!TryParseAction(name, out var action))
            {
                Log.Warning($"Key bindings in {source}: '{name}' is not an action ({string.Join(", ", Actions)}); the binding is ignored");
                continue;
            }

            var bound = new List<Key>();
            foreach (var keyName in names ?? [])
            {
                if (TryParseKey(keyName, out var key))
                {
                    if (!bound.Contains(key)) bound.Add(key);
                }
                else
                {
                    Log.Warning($"Key bindings in {source}: '{keyName}' for {action} is not a key name; it is left out");
                }
            }

            if (bound.Count == 0)
            {
                Log.Warning($"Key bindings in {source}: {action} has no key it knows; its default keys ({string.Join(", ", result[(int)action])}) are kept");
                continue;
            }

            result[(int)action] = bound.ToArray();
            chosen[(int)action] = true;
        }

        ReleaseTakenDefaults(result, chosen, source);
        return new InputBindings(result);
    }

    /// <summary>A key by its name in the settings file: the <see cref="Key"/> name in any case, "0"–"9", "Esc" or "Return".</summary>
    public static bool TryParseKey(string? name, out Key key)
    {
        key = Key.None;
        var text = name?.Trim();
        if (string.IsNullOrEmpty(text)) return false;
        if (text.Length == 1 && char.IsAsciiDigit(text[0])) text = "D" + text;
        else if (text.Equals("Esc", StringComparison.OrdinalIgnoreCase)) text = nameof(Key.Escape);
        else if (text.Equals("Return", StringComparison.OrdinalIgnoreCase)) text = nameof(Key.Enter);

        // Enum.TryParse also reads numbers, which name no key here.
        if (!char.IsAsciiLetter(text[0])) return false;
        return Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    private static bool TryParseAction(string name, out InputAction action)
    {
        action = default;
        var text = name.Trim();
        return text.Length > 0 && char.IsAsciiLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out action) && Enum.IsDefined(action);
    }

    private static void ReleaseTakenDefaults(Key[][] result, bool[] chosen, string source)
    {
        var taken = new HashSet<Key>();
        for (var a = 0; a < Actions.Length; a++)
        {
            if (!chosen[a]) continue;
            foreach (var key in result[a])
            {
                if (!taken.Add(key)) Log.Warning($"Key bindings in {source}: {key} is bound to more than one action; each of them reacts to it");
            }
        }

        for (var a = 0; a < Actions.Length; a++)
        {
            if (chosen[a]) continue;
            var kept = Array.FindAll(result[a], key => !taken.Contains(key));
            if (kept.Length == 0)
                Log.Warning($"Key bindings in {source}: every default key of {Actions[a]} is bound to another action; bind {Actions[a]} to a key of its own");
            result[a] = kept;
        }
    }

    private static Key[][] Defaults()
    {
        var keys = new Key[Actions.Length][];
        keys[(int)InputAction.MoveUp] = [Key.W, Key.Up];
        keys[(int)InputAction.MoveDown] = [Key.S, Key.Down];
        keys[(int)InputAction.MoveLeft] = [Key.A, Key.Left];
        keys[(int)InputAction.MoveRight] = [Key.D, Key.Right];
        keys[(int)InputAction.Confirm] = [Key.Enter, Key.Space];
        keys[(int)InputAction.Pause] = [Key.Escape];
        return keys;
    }
}
