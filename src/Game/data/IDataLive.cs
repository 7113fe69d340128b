namespace Whirlblade.Game.Data;

/// <summary>A holder of a live record.</summary>
public interface IDataLive
{
    void Clear();
}
