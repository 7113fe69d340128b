using System.Numerics;
using Whirlblade.Engine.Hosting;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Tests.Combat;

/// <summary>
/// Steps the host frame by frame and notes every <typeparamref name="T"/> that shows up under a parent (one
/// that was not showing the frame before), with the game time and what <paramref name="note"/> reads off it
/// then. A pooled object taken again later counts again; one given back and taken again within a frame counts
/// again when it moved more than <see cref="Jump"/>.
/// </summary>
internal sealed class SpawnLog<T, TNote>(HeadlessHost host, Node parent, Func<T, TNote> note)
    where T : Behaviour
{
    private readonly Dictionary<T, Vector2> showing = new();
    private readonly List<T> found = new();
    private readonly HashSet<T> seen = new();

    public List<(double Time, TNote Note)> Seen { get; } = new();

    /// <summary>Called before each frame, to take what the notes compare with.</summary>
    public Action? BeforeStep { get; init; }

    /// <summary>How far a showing object may move in a frame and still be the same appearance.</summary>
    public float Jump { get; init; } = float.PositiveInfinity;

    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / HeadlessHost.FixedStep);
        for (var i = 0; i < frames; i++)
        {
            BeforeStep?.Invoke();
            host.Step();
            Look();
        }
    }

    private void Look()
    {
        found.Clear();
        parent.GetComponentsInChildren(found);
        seen.Clear();
        foreach (var item in found)
        {
            seen.Add(item);
            var at = item.Node.Position2;
            if (!showing.TryGetValue(item, out var last) || Vector2.Distance(last, at) > Jump) Seen.Add((host.Context.Time.GameTime, note(item)));
            showing[item] = at;
        }

        foreach (var item in showing.Keys.Where(k => !seen.Contains(k)).ToList()) showing.Remove(item);
    }
}
