/*
 * Turns received events into text in a list supplied by the test, so listeners sharing that list
 * reveal their relative order.
 */
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Tests.Core;

/// <summary>A component whose handlers write "name:payload" into a shared journal.</summary>
internal sealed class Listener : Behaviour
{
    private readonly List<string> journal;
    private readonly string name;

    public Listener(List<string> journal, string name)
    {
        this.journal = journal;
        this.name = name;
    }

    /// <summary>
    /// Runs after OnEvent has written its entry, which lets a test change registrations in the
    /// middle of a post.
    /// </summary>
    public Action? Then { get; set; }

    public void OnEvent(object? param)
    {
        journal.Add($"{name}:{param}");
        Then?.Invoke();
    }

    public void OnOther(object? param) => journal.Add($"{name}.other:{param}");
}
