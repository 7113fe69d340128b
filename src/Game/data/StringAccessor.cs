/*
 * Hands back the stored text as it is, blanks included, so no text fails to convert.
 */
namespace Whirlblade.Game.Data;

public sealed class StringAccessor : ValueAccessor<string>
{
    public string Get(string value) => value;
}
