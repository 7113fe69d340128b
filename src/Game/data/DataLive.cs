namespace Whirlblade.Game.Data;

/// <summary>
/// A loadable holder of one live record. Every scene that loads the holder's path gets the same instance,
/// so the record outlives scene changes. <see cref="Clear"/> drops the record (the value is null afterwards).
/// </summary>
public class DataLive<T> : IDataLive
    where T : class
{
    public T Value = null!;

    public virtual void Clear() => Value = null!;
}
