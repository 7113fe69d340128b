namespace Whirlblade.Game.Data;

/// <summary>Pieces separated by ","; unlike the other lists, the pieces keep their blanks.</summary>
public sealed class StringArrayAccessor : ValueAccessor<string[]>
{
    public string[] Get(string value) => value.Split(',');
}
