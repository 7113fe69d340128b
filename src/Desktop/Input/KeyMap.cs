using Whirlblade.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Whirlblade.Desktop.Input;

/// <summary>The MonoGame key behind each engine <see cref="Key"/>.</summary>
public static class KeyMap
{
    private static readonly XnaKeys[] Map = Build();

    public static XnaKeys ToXna(Key key) => Map[(int)key];

    private static XnaKeys[] Build()
    {
        var map = new XnaKeys[Enum.GetValues<Key>().Length];
        foreach (var key in Enum.GetValues<Key>())
        {
            map[(int)key] = key switch
            {
                Key.None => XnaKeys.None,
                Key.W => XnaKeys.W,
                Key.A => XnaKeys.A,
                Key.S => XnaKeys.S,
                Key.D => XnaKeys.D,
                Key.Up => XnaKeys.Up,
                Key.Down => XnaKeys.Down,
                Key.Left => XnaKeys.Left,
                Key.Right => XnaKeys.Right,
                Key.Space => XnaKeys.Space,
                Key.Enter => XnaKeys.Enter,
                Key.Escape => XnaKeys.Escape,
                Key.F11 => XnaKeys.F11,
                Key.LeftAlt => XnaKeys.LeftAlt,
                Key.RightAlt => XnaKeys.RightAlt,
                Key.Tab => XnaKeys.Tab,
                Key.Backspace => XnaKeys.Back,
                Key.P => XnaKeys.P,
                Key.R => XnaKeys.R,
                Key.M => XnaKeys.M,
                _ => throw new InvalidOperationException($"The key {key} has no MonoGame key; add it to {nameof(KeyMap)}."),
            };
        }

        return map;
    }
}
