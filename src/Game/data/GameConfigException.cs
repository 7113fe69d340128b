namespace Whirlblade.Game.Data;

/// <summary>A tuning file that cannot be used; the message names the file and, when there is one, the field.</summary>
public sealed class GameConfigException : Exception
{
    public GameConfigException(string file, string? field, string problem, Exception? inner = null)
        : base(field is null ? $"{file}: {problem}" : $"{file}, field '{field}': {problem}", inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    public string? Field { get; }
}
