using System.Text.Json;
using Whirlblade.Engine.BehaviourTrees;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// Runs a loader over every file of a content folder; what it refuses is a problem naming the file. The files are
/// untrusted: a value of a kind a reader did not expect (a number where it reads a text) is refused too, not a crash.
/// </summary>
public static class FolderCheck
{
    public static void Each(string folder, string pattern, string what, ContentReport report, Action<string> load)
    {
        if (!Directory.Exists(folder))
        {
            report.Add(folder, null, null, $"the {what} folder is missing");
            return;
        }

        foreach (var file in Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal))
        {
            try
            {
                load(file);
            }
            catch (Exception e) when (e is InvalidDataException or BehaviorTreeException or JsonException or FormatException or IOException or UnauthorizedAccessException
                                          or InvalidOperationException or KeyNotFoundException or ArgumentException or IndexOutOfRangeException or OverflowException)
            {
                report.Add(e.Message.Contains(file, StringComparison.Ordinal) ? e.Message : $"{file}: {e.Message}");
            }
        }
    }
}
