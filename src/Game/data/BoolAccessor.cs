namespace Whirlblade.Game.Data;

/// <summary>"True" or "False" in any letter case, surrounding blanks ignored.</summary>
public sealed class BoolAccessor : ValueAccessor<bool>
{
    public bool Get(string value)
    {
        var text = value.Trim();
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        throw new FormatException($"'{value}' is neither True nor False");
    }
}
