namespace Whirlblade.Engine.Tables;

/// <summary>
/// One row of a table with typed getters by field name. Asking for a field the table lacks, or with a
/// getter of another type than the declared one, throws a <see cref="TableException"/> naming the file,
/// the row and the field. Lists are returned as fresh arrays, so a caller cannot change the table.
/// </summary>
public sealed class TableRow
{
    private readonly object[] values;

    internal TableRow(Table table, int line, object[] values)
    {
        Table = table;
        Line = line;
        this.values = values;
    }

    public Table Table { get; }

    /// <summary>The 1-based line of the file on which the row starts (the field names are line 1).</summary>
    public int Line { get; }

    public bool Has(string field) => Table.HasField(field);

    public int GetInt(string field) => (int)Value(field, TableFieldType.Int);

    public float GetFloat(string field) => (float)Value(field, TableFieldType.Float);

    public double GetDouble(string field) => (double)Value(field, TableFieldType.Double);

    public string GetString(string field) => (string)Value(field, TableFieldType.String);

    public int[] GetIntArray(string field) => (int[])((int[])Value(field, TableFieldType.IntArray)).Clone();

    public double[] GetDoubleArray(string field) => (double[])((double[])Value(field, TableFieldType.DoubleArray)).Clone();

    public string[] GetStringArray(string field) => (string[])((string[])Value(field, TableFieldType.StringArray)).Clone();

    /// <summary>A content error at this row, for callers that find a value they cannot use.</summary>
    public TableException Error(string field, string problem) => new(Table.File, Line, field, problem);

    private object Value(string field, TableFieldType type)
    {
        var found = Table.Field(field, Line);
        if (found.Type != type)
            throw Error(field, $"the field is declared {found.TypeName}, read as {TableValues.TypeName(type)}");
        return values[found.Index];
    }
}
