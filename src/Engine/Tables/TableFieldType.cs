namespace Whirlblade.Engine.Tables;

/// <summary>The declared type of a table column, as written in the second row of the file.</summary>
public enum TableFieldType
{
    Int,
    Float,
    Double,
    String,
    IntArray,
    DoubleArray,
    StringArray,
}
