/*
 * Loads a directory of table files into a dictionary once, then answers lookups by name. Load is
 * the way in, since the constructor is private, and a failure in one file leaves no store at all.
 * TryGet suits optional tables, while Get throws for a missing one.
 */
namespace Whirlblade.Engine.Tables;

/// <summary>Every <c>DB_*.csv</c> table of a directory, by name (the file name without extension).</summary>
public sealed class TableStore
{
    public const string FilePattern = "DB_*.csv";

    private readonly Dictionary<string, Table> tables;

    private TableStore(string directory, Dictionary<string, Table> tables)
    {
        Directory = directory;
        this.tables = tables;
    }

    public string Directory { get; }

    public IReadOnlyCollection<string> Names => tables.Keys;

    /// <summary>Reads all tables of the directory; a content error throws <see cref="TableException"/>.</summary>
    public static TableStore Load(string directory)
    {
        if (!System.IO.Directory.Exists(directory))
            throw new DirectoryNotFoundException($"Table directory not found: {directory}");
        var files = System.IO.Directory.GetFiles(directory, FilePattern);
        // Ordinal order fixes which bad file is reported first, whatever order the file system
        // lists them in.
        Array.Sort(files, StringComparer.Ordinal);
        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var table = Table.Load(file);
            // Names differing only in case are separate keys; an exact duplicate makes Add throw.
            tables.Add(table.Name, table);
        }
        return new TableStore(directory, tables);
    }

    public bool TryGet(string name, out Table table) => tables.TryGetValue(name, out table!);

    public Table Get(string name) =>
        tables.TryGetValue(name, out var table)
            ? table
            : throw new TableException(Path.Combine(Directory, name + ".csv"), 0, null, $"table {name} not found");
}
