using Whirlblade.Engine.Tables;

namespace Whirlblade.Game.Data;

/// <summary>
/// The general key/value table. Each lookup returns its default when the key is absent; a present value
/// that does not convert is a content error naming the key.
/// </summary>
public sealed class GeneralTable(Func<Table> source) : IDataTable
{
    public const string TableName = "DB_General";

    public readonly Dictionary<string, GeneralEntity> generalTable = new(StringComparer.Ordinal);

    private StringAccessor? stringAccessor;
    private IntAccessor? intAccessor;
    private FloatAccessor? floatAccessor;
    private BoolAccessor? boolAccessor;
    private IntArrayAccessor? intArrayAccessor;
    private FloatArrayAccessor? floatArrayAccessor;
    private BoolArrayAccessor? boolArrayAccessor;
    private StringArrayAccessor? stringArrayAccessor;
    private IntRandomAccessor? intRandomAccessor;
    private FloatRandomAccessor? floatRandomAccessor;

    public void GetDatabase() => TableRows.Fill(generalTable, source, Read, entity => entity.Name, "Name");

    private static GeneralEntity Read(TableRow row) => new() { Name = row.GetString("Name"), Value = row.GetString("Value") };

    public string String(string cname, string defaultValue) => Lookup(cname, defaultValue, stringAccessor ??= new());

    public int Int(string cname, int defaultValue) => Lookup(cname, defaultValue, intAccessor ??= new());

    public float Float(string cname, float defaultValue) => Lookup(cname, defaultValue, floatAccessor ??= new());

    public bool Bool(string cname, bool defaultValue) => Lookup(cname, defaultValue, boolAccessor ??= new());

    public int[] IntArray(string cname, int[] defaultValue) => Lookup(cname, defaultValue, intArrayAccessor ??= new());

    public float[] FloatArray(string cname, float[] defaultValue) => Lookup(cname, defaultValue, floatArrayAccessor ??= new());

    public bool[] BoolArray(string cname, bool[] defaultValue) => Lookup(cname, defaultValue, boolArrayAccessor ??= new());

    public string[] StringArray(string cname, string[] defaultValue) => Lookup(cname, defaultValue, stringArrayAccessor ??= new());

    /// <summary>A random integer of the range "min-max", both included, drawn on every call.</summary>
    public int IntRandom(string cname, int defaultValue) => Lookup(cname, defaultValue, intRandomAccessor ??= new());

    /// <summary>A random number of the range "min-max", drawn on every call; never empty.</summary>
    public float? FloatRandom(string cname, float? defaultValue) => Lookup(cname, defaultValue, floatRandomAccessor ??= new());

    private T Lookup<T>(string cname, T defaultValue, ValueAccessor<T> accessor)
    {
        if (!generalTable.TryGetValue(cname, out var entity)) return defaultValue;
        try
        {
            return accessor.Get(entity.Value);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{TableName}, key '{cname}': {e.Message}", e);
        }
    }
}
