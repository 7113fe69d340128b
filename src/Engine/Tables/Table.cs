namespace Whirlblade.Engine.Tables;

/// <summary>
/// One table file: the first row holds the field names, the second their types, the rest are rows in
/// file order. Every cell is converted when the file is read, so a bad value stops the load, not play.
/// </summary>
public sealed class Table
{
    private readonly Dictionary<string, TableField> fieldsByName;

    private Table(string name, string file, TableField[] fields, Dictionary<string, TableField> fieldsByName)
    {
        Name = name;
        File = file;
        Fields = fields;
        this.fieldsByName = fieldsByName;
    }

    /// <summary>The file name without extension, for example <c>DB_Zone</c>.</summary>
    public string Name { get; }

    /// <summary>Path of the file the table was read from.</summary>
    public string File { get; }

    public IReadOnlyList<TableField> Fields { get; }

    public IReadOnlyList<TableRow> Rows { get; private set; } = [];

    public bool HasField(string field) => fieldsByName.ContainsKey(field);

    /// <summary>The field of that name; a missing one is a content error naming the file, the row and the field.</summary>
    internal TableField Field(string field, int row) =>
        fieldsByName.TryGetValue(field, out var found)
            ? found
            : throw new TableException(File, row, field, $"table {Name} has no such field");

    /// <summary>Reads one table file; a content error throws <see cref="TableException"/>.</summary>
    public static Table Load(string file)
    {
        var records = CsvRecords.Read(file);
        if (records.Count < 2)
            throw new TableException(file, records.Count + 1, null, "a table needs a row of field names and a row of field types");

        var (_, names) = records[0];
        var (typeLine, types) = records[1];
        var fields = new TableField[names.Length];
        var byName = new Dictionary<string, TableField>(StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            if (name.Length == 0) throw new TableException(file, records[0].Line, $"#{i + 1}", "the field name is empty");
            if (byName.ContainsKey(name)) throw new TableException(file, records[0].Line, name, "the field name is used twice");
            var typeText = i < types.Length ? types[i] : "";
            if (!TableValues.TryParseType(typeText, out var type))
                throw new TableException(file, typeLine, name,
                    $"unknown field type '{typeText}' (expected int, float, double, string, int[], double[] or string[])");
            fields[i] = new TableField(name, type, i);
            byName.Add(name, fields[i]);
        }
        if (types.Length != names.Length)
            throw new TableException(file, typeLine, null, $"the type row has {types.Length} cells for {names.Length} fields");

        var table = new Table(Path.GetFileNameWithoutExtension(file), file, fields, byName);
        var rows = new TableRow[records.Count - 2];
        for (var r = 2; r < records.Count; r++)
        {
            var (line, cells) = records[r];
            if (cells.Length != fields.Length)
            {
                var field = cells.Length < fields.Length ? fields[cells.Length].Name : null;
                throw new TableException(file, line, field, $"the row has {cells.Length} cells for {fields.Length} fields");
            }
            var values = new object[fields.Length];
            for (var i = 0; i < fields.Length; i++)
                values[i] = TableValues.Convert(cells[i], fields[i].Type, out var problem)
                    ?? throw new TableException(file, line, fields[i].Name, problem!);
            rows[r - 2] = new TableRow(table, line, values);
        }
        table.Rows = rows;
        return table;
    }
}
