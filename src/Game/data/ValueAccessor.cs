namespace Whirlblade.Game.Data;

/// <summary>Converts the text of a general setting into one result kind; a text that does not convert throws <see cref="FormatException"/>.</summary>
public interface ValueAccessor<out T>
{
    T Get(string value);
}
