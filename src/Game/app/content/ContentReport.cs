namespace Whirlblade.Game.App.Content;

/// <summary>
/// The problems found in an assets folder, one line each, in the form
/// <c>file, row 4, field 'Hp': what is wrong</c> (or <c>file, object 12 (Box), field 'x': …</c>).
/// </summary>
public sealed class ContentReport
{
    private readonly List<string> problems = new();

    public IReadOnlyList<string> Problems => problems;

    public bool IsClean => problems.Count == 0;

    /// <summary>A problem at <paramref name="place"/> (a row, an object, a preset) and <paramref name="field"/> of <paramref name="file"/>, either of which may be absent.</summary>
    public void Add(string file, string? place, string? field, string problem)
    {
        var line = file;
        if (!string.IsNullOrEmpty(place)) line += ", " + place;
        if (!string.IsNullOrEmpty(field)) line += $", field '{field}'";
        problems.Add($"{line}: {problem}");
    }

    /// <summary>A problem a loader already described with its file and place.</summary>
    public void Add(string line) => problems.Add(line);
}
