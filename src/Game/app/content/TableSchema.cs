/*
 * Describes one table by a chain of fluent calls and checks a parsed table against that
 * description. Each call adds a column, and Keyed also names the column that identifies the rows.
 * Checking takes two steps across all tables: KeysOf first collects the key texts of each table,
 * then Check receives those sets and tests columns, cells, references and repeated keys. Both
 * sides turn integers into text with the invariant culture, which is what lets a reference match a
 * key. Faults are added to the report and do not stop the check.
 */
using System.Globalization;
using Whirlblade.Engine.Tables;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// The shape of one table: its columns with their types, ranges and references, and the column whose values
/// key its rows (each used once). Built with the fluent methods; <see cref="TableSchemas"/> holds the game's.
/// </summary>
public sealed class TableSchema(string name)
{
    /// <summary>
    /// Kept in the order of the fluent calls, which is also the order in which a row's problems are
    /// reported.
    /// </summary>
    private readonly List<TableColumn> columns = new();

    public string Name { get; } = name;

    /// <summary>The column whose values identify the rows; null for a table without keys.</summary>
    public string? Key { get; private set; }

    public IReadOnlyList<TableColumn> Columns => columns;

    /// <summary>
    /// Integer keys start at 0 unless a range is given.
    /// </summary>
    public TableSchema Keyed(string column, ValueRange? range = null) => Keyed(column, TableFieldType.Int, range ?? ValueRange.AtLeast(0));

    /// <summary>
    /// The key is added as an ordinary column as well, so its type, range and emptiness are checked
    /// like the others. KeysOf counts on finding it among the columns.
    /// </summary>
    public TableSchema Keyed(string column, TableFieldType type, ValueRange? range = null)
    {
        Key = column;
        return Column(new TableColumn(column, type) { Range = range, AllowEmpty = false });
    }

    /// <summary>
    /// The reference names another table, not a column; values are matched with whatever column
    /// that table is keyed by.
    /// </summary>
    public TableSchema Int(string column, ValueRange range, string? references = null) =>
        Column(new TableColumn(column, TableFieldType.Int) { Range = range, References = references });

    public TableSchema Float(string column, ValueRange range) => Column(new TableColumn(column, TableFieldType.Float) { Range = range });

    public TableSchema Text(string column, bool allowEmpty = false) => Column(new TableColumn(column, TableFieldType.String) { AllowEmpty = allowEmpty });

    public TableSchema Texts(string column, bool allowEmpty = true) => Column(new TableColumn(column, TableFieldType.StringArray) { AllowEmpty = allowEmpty });

    public TableSchema Ints(string column, ValueRange range, bool allowEmpty = true, string? references = null) =>
        Column(new TableColumn(column, TableFieldType.IntArray) { Range = range, AllowEmpty = allowEmpty, References = references });

    public TableSchema Doubles(string column, ValueRange range, bool allowEmpty = true) =>
        Column(new TableColumn(column, TableFieldType.DoubleArray) { Range = range, AllowEmpty = allowEmpty });

    /// <summary>
    /// Returns the same schema, which is what makes the calls chain; nothing is copied.
    /// </summary>
    private TableSchema Column(TableColumn column)
    {
        columns.Add(column);
        return this;
    }

    /// <summary>
    /// Reports every column the table lacks or declares with another type, then every value out of range, empty
    /// where it may not be, naming a key of another table that it lacks, or repeating a key.
    /// </summary>
    public void Check(Table table, IReadOnlyDictionary<string, HashSet<string>> keys, ContentReport report)
    {
        // Columns present with the right type. Only these have their cells read, since CheckCell
        // picks the getter by the schema's type and would otherwise ask for a missing or
        // differently typed field. One bad column thus gives one problem, not one per row.
        var usable = new List<TableColumn>();
        foreach (var column in columns)
        {
            var declared = table.Fields.FirstOrDefault(f => f.Name == column.Name);
            if (declared is null) report.Add(table.File, null, column.Name, $"the column is missing (a {TypeName(column.Type)} column)");
            else if (declared.Type != column.Type) report.Add(table.File, null, column.Name, $"the column is declared {declared.TypeName}; it must be {TypeName(column.Type)}");
            else usable.Add(column);
        }

        if (table.Rows.Count == 0) report.Add(table.File, null, null, "the table has no rows");
        // Keys met so far, as texts. The first row with a key passes and each later one is
        // reported, so a key used three times gives two problems.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in table.Rows)
        {
            foreach (var column in usable) CheckCell(row, column, keys, report);
            // Adding to the set is the last condition on purpose: the key is read once the key
            // column is known to be usable.
            if (Key is not null && usable.Any(c => c.Name == Key) && !seen.Add(KeyText(row, Key)))
                report.Add(table.File, Row(row), Key, $"the key {KeyText(row, Key)} is used by an earlier row");
        }
    }

    /// <summary>
    /// The key values of a table as texts, for the columns of other tables that name them; null when the table has no
    /// readable key column (that fault is told once, not again at every reference).
    /// </summary>
    public HashSet<string>? KeysOf(Table table)
    {
        // The declared type must match the schema's too, because KeyText can read integer and text
        // keys alone. A null result makes the caller leave the table out of the key sets, which
        // switches off reference checks against it.
        if (Key is null || table.Fields.FirstOrDefault(f => f.Name == Key) is not { } field || field.Type != columns.First(c => c.Name == Key).Type) return null;
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in table.Rows) keys.Add(KeyText(row, Key));
        return keys;
    }

    /// <summary>
    /// The common wording for a row's place in the report, also used by the checks that go across
    /// rows.
    /// </summary>
    public static string Row(TableRow row) => "row " + row.Line.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Integer keys go through their parsed value, so 7 and 07 are the same key. Text keys are
    /// taken as they are read, and the sets compare them by case.
    /// </summary>
    private static string KeyText(TableRow row, string key) =>
        row.Table.Fields.First(f => f.Name == key).Type == TableFieldType.Int
            ? row.GetInt(key).ToString(CultureInfo.InvariantCulture)
            : row.GetString(key);

    /// <summary>
    /// Checks one cell by the column's type. The local functions at the end share the row's file
    /// and place, and handle single values and list items alike.
    /// </summary>
    private static void CheckCell(TableRow row, TableColumn column, IReadOnlyDictionary<string, HashSet<string>> keys, ContentReport report)
    {
        var file = row.Table.File;
        var place = Row(row);
        switch (column.Type)
        {
            case TableFieldType.Int:
                // Range and reference are separate tests, so one value can give two problems: out
                // of range, and not a key of the other table.
                Number(row.GetInt(column.Name));
                Reference(row.GetInt(column.Name));
                break;
            case TableFieldType.Float:
                Number(row.GetFloat(column.Name));
                break;
            case TableFieldType.Double:
                Number(row.GetDouble(column.Name));
                break;
            case TableFieldType.String:
                // Text made of spaces alone counts as empty.
                if (!column.AllowEmpty && row.GetString(column.Name).Trim().Length == 0) report.Add(file, place, column.Name, "the text is empty");
                break;
            case TableFieldType.StringArray:
                if (!column.AllowEmpty && row.GetStringArray(column.Name).Length == 0) report.Add(file, place, column.Name, "the list is empty");
                break;
            case TableFieldType.IntArray:
                var ints = row.GetIntArray(column.Name);
                // An empty list is judged here alone, as the loop below has no items to look at.
                // Where empty lists are allowed it passes without a word.
                Empty(ints.Length);
                for (var i = 0; i < ints.Length; i++)
                {
                    Number(ints[i], i);
                    Reference(ints[i], i);
                }

                break;
            case TableFieldType.DoubleArray:
                var doubles = row.GetDoubleArray(column.Name);
                Empty(doubles.Length);
                for (var i = 0; i < doubles.Length; i++) Number(doubles[i], i);
                break;
        }

        void Empty(int length)
        {
            if (!column.AllowEmpty && length == 0) report.Add(file, place, column.Name, "the list is empty");
        }

        // The default of -1 stands for a cell that is not a list, and leaves the item number out
        // of the message. A column without a range accepts any number.
        void Number(double value, int item = -1)
        {
            if (column.Range is { } range && !range.Contains(value)) report.Add(file, place, column.Name, Item(item) + range.Refusal(value));
        }

        void Reference(int value, int item = -1)
        {
            if (column.References is not { } other) return;
            // When the other table has no key set, the value passes: that table's own fault is
            // reported elsewhere, and blaming each reference would bury it.
            if (!keys.TryGetValue(other, out var known) || known.Contains(value.ToString(CultureInfo.InvariantCulture))) return;
            report.Add(file, place, column.Name, $"{Item(item)}{value} is not a {TableSchemas.Find(other)?.Key} of {other}");
        }
    }

    /// <summary>
    /// List positions are told from 1, so index 0 reads "item 1: ".
    /// </summary>
    private static string Item(int item) => item < 0 ? "" : $"item {item + 1}: ";

    private static string TypeName(TableFieldType type) => TableField.TypeNameOf(type);
}
