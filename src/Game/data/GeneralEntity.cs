namespace Whirlblade.Game.Data;

/// <summary>A key/value row of the general table; the value is converted on lookup.</summary>
public sealed class GeneralEntity
{
    public string Name = "";

    public string Value = "";
}
