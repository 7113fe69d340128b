using Whirlblade.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Whirlblade.Desktop.Input;

/// <summary>The MonoGame key behind each engine <see cref="Key"/>, and back.</summary>
public static class KeyMap
{
    private static readonly XnaKeys[] Map = Build();
    private static readonly Key[] Reverse = BuildReverse();

    public static XnaKeys ToXna(Key key) => Map[(int)key];

    /// <summary>The engine key for a MonoGame key; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key FromXna(XnaKeys key) => (uint)key < (uint)Reverse.Length ? Reverse[(int)key] : Key.None;

    private static Key[] BuildReverse()
    {
        var reverse = new Key[256];
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None) reverse[(int)Map[(int)key]] = key;
        }

        return reverse;
    }

    private static XnaKeys[] Build()
    {
        var map = new XnaKeys[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>())
        {
            // The engine's key names are MonoGame's, but for Backspace.
            map[(int)key] = key switch
            {
                Key.None => XnaKeys.None,
                Key.Backspace => XnaKeys.Back,
                _ => Enum.TryParse<XnaKeys>(key.ToString(), out var xna)
                    ? xna
                    : throw new InvalidOperationException($"The key {key} has no MonoGame key; add it to {nameof(KeyMap)}."),
            };
        }

        return map;
    }
}
