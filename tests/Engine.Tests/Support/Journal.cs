namespace Whirlblade.Engine.Tests.Support;

/// <summary>Helpers over a probe journal.</summary>
internal static class Journal
{
    /// <summary>The entries of the journal that end with one of the given calls, in order.</summary>
    public static List<string> Only(this List<string> journal, params string[] calls) =>
        journal.Where(e => calls.Any(c => e.EndsWith("." + c, StringComparison.Ordinal))).ToList();

    public static List<string> TakeAll(this List<string> journal)
    {
        var copy = journal.ToList();
        journal.Clear();
        return copy;
    }
}
