namespace Whirlblade.Game.Data;

/// <summary>A loader of one table of the table store into its dictionary of entities.</summary>
public interface IDataTable
{
    /// <summary>Clears the dictionary and rebuilds it from every row, in stored order.</summary>
    void GetDatabase();
}
