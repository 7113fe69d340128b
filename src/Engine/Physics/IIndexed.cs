namespace Whirlblade.Engine.Physics;

/// <summary>An item that knows its place in an <see cref="IndexedList{T}"/>; -1 when in none.</summary>
internal interface IIndexed
{
    int Index { get; set; }
}
