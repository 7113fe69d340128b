using Whirlblade.Game.Core;

namespace Whirlblade.Game.Data;

/// <summary>
/// The one door to the game's data: the static tables (<see cref="Base"/>), the saved records
/// (<see cref="Save"/>) and the live records (<see cref="Live"/>), each handle set by its manager's Init.
/// </summary>
public sealed class DataManager : MonoSingleton<DataManager>
{
    private static readonly ContextStatic<DatasaveManager> SaveHandle = new();
    private static readonly ContextStatic<DatabaseManager> BaseHandle = new();
    private static readonly ContextStatic<DataliveManager> LiveHandle = new();

    public static DatasaveManager Save
    {
        get => SaveHandle.Value ?? throw NotReady("saved records");
        internal set => SaveHandle.Value = value;
    }

    public static DatabaseManager Base
    {
        get => BaseHandle.Value ?? throw NotReady("tables");
        internal set => BaseHandle.Value = value;
    }

    /// <summary>Asks for a checkpoint save at the end of the frame; nothing before the saved records are loaded.</summary>
    public static void Checkpoint() => SaveHandle.Value?.Checkpoint();

    /// <summary>Waits until the checkpoints asked for so far are on the disk; nothing before the saved records are loaded.</summary>
    public static void FlushSaves() => SaveHandle.Value?.Checkpoints?.Flush();

    public static DataliveManager Live
    {
        get => LiveHandle.Value ?? throw NotReady("live records");
        internal set => LiveHandle.Value = value;
    }

    /// <summary>
    /// Live records first, then the tables, then the saved records, each manager attached under this one.
    /// A table error stops here, before any saved record is read.
    /// </summary>
    public void Init()
    {
        DataliveManager.S!.Init(Node);
        DatabaseManager.S!.Init(Node);
        DatasaveManager.S!.Init(Node);
    }

    private static InvalidOperationException NotReady(string what) =>
        new($"The {what} are not loaded yet: DataManager.Init has not run in this game.");
}
