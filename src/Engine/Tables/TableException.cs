namespace Whirlblade.Engine.Tables;

/// <summary>
/// A content error in a table file. The message names the file, the row (1-based, as a spreadsheet
/// or text editor counts them, the field-name row being row 1) and the field.
/// </summary>
public sealed class TableException : Exception
{
    public TableException(string file, int row, string? field, string problem, Exception? inner = null)
        : base(Describe(file, row, field, problem), inner)
    {
        File = file;
        Row = row;
        Field = field;
        Problem = problem;
    }

    /// <summary>Path of the table file.</summary>
    public string File { get; }

    /// <summary>1-based row in the file; 0 when the error is not about one row.</summary>
    public int Row { get; }

    /// <summary>The field concerned, when there is one.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }

    private static string Describe(string file, int row, string? field, string problem)
    {
        var place = file;
        if (row > 0) place += $", row {row}";
        if (field != null) place += $", field '{field}'";
        return $"{place}: {problem}";
    }
}
