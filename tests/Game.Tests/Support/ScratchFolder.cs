namespace Whirlblade.Game.Tests.Support;

/// <summary>
/// A directory of a test's own under the temporary folder (made by whoever first writes there), removed with
/// everything in it on dispose. It stands wherever a directory path is asked for.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "whirlblade-game-test-" + Guid.NewGuid().ToString("N"));

    public static implicit operator string(ScratchFolder folder) => folder.Path;

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
