/*
 * Checks over the whole Key enum, None aside, that KeyMap.ToXna gives a real MonoGame key and that
 * no two engine keys share one.
 */
using Whirlblade.Desktop.Input;
using Whirlblade.Engine.Input;

namespace Whirlblade.Desktop.Tests.Hosting;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_MonoGame_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).Select(KeyMap.ToXna).ToList();

        Assert.DoesNotContain(Microsoft.Xna.Framework.Input.Keys.None, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }
}
