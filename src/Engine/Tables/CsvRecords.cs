using System.Globalization;
using CsvHelper;

namespace Whirlblade.Engine.Tables;

/// <summary>Reads the records of an authored CSV file with their line numbers; cells are kept untrimmed.</summary>
internal static class CsvRecords
{
    private static readonly CsvReaderOptions Options = new()
    {
        // Fixed: list cells hold '|', which separator detection could otherwise pick.
        Separator = ',',
        HasHeader = false,
        TrimWhitespace = false,
        SkipEmptyLines = true,
        TrackLineNumbers = true,
        MalformedData = CsvMalformedDataHandling.Throw,
        FormatProvider = CultureInfo.InvariantCulture,
        PoolStrings = false,
    };

    /// <summary>Every record of the file in file order, with the 1-based line on which it starts.</summary>
    public static List<(int Line, string[] Cells)> Read(string path)
    {
        var records = new List<(int Line, string[] Cells)>();
        using var reader = CsvReader.FromFile(path, Options);
        try
        {
            while (reader.Read()) records.Add(((int)reader.LineNumber, reader.Current.ToArray()));
        }
        catch (CsvFormatException e)
        {
            throw new TableException(path, (int)e.LineNumber, null, "the file is not valid CSV: " + e.Message, e);
        }
        return records;
    }
}
