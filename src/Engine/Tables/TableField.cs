namespace Whirlblade.Engine.Tables;

/// <summary>One column of a table: its name, declared type and 0-based position.</summary>
public sealed record TableField(string Name, TableFieldType Type, int Index)
{
    /// <summary>The type as it is written in a table file (<c>int</c>, <c>double[]</c>, ...).</summary>
    public string TypeName => TableValues.TypeName(Type);

    /// <summary>A type as it is written in a table file.</summary>
    public static string TypeNameOf(TableFieldType type) => TableValues.TypeName(type);
}
