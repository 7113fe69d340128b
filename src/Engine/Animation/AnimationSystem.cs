using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Core;

namespace Whirlblade.Engine.Animation;

/// <summary>Advances every live skeleton once per frame, after routines and tweens.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private static readonly Action<SkeletonRenderer, int> Moved = static (r, index) => r.AnimationIndex = index;
    private readonly SparseList<SkeletonRenderer> renderers = new();

    public FramePhase Phase => FramePhase.AfterRoutines;

    /// <summary>After tweens (order 0), so a tweened node's rig is posed on the same frame.</summary>
    public int Order => 10;

    private readonly List<FlipbookClip> requested = new(256);
    private readonly Dictionary<RigData, RigFlipbook> flipbooks = new(ReferenceEqualityComparer.Instance);

    public int Count => renderers.Count;

    /// <summary>Every flipbook clip drawn so far, in the order first drawn: the host paints those it has not yet.</summary>
    public IReadOnlyList<FlipbookClip> RequestedClips => requested;

    /// <summary>The flipbook of <paramref name="rig"/>, sampled on first use and kept.</summary>
    public RigFlipbook FlipbookOf(RigData rig)
    {
        if (!flipbooks.TryGetValue(rig, out var book)) flipbooks[rig] = book = new RigFlipbook(rig);
        return book;
    }

    internal void Request(FlipbookClip clip)
    {
        if (clip.Requested) return;
        clip.Requested = true;
        requested.Add(clip);
    }

    public FrameSection? Section => FrameSection.Rigs;

    public void Attach(EngineContext context)
    {
    }

    internal void Add(SkeletonRenderer renderer)
    {
        if (renderer.AnimationIndex >= 0) return;
        renderer.AnimationIndex = renderers.Add(renderer);
    }

    internal void Remove(SkeletonRenderer renderer)
    {
        renderers.RemoveAt(renderer.AnimationIndex);
        renderer.AnimationIndex = -1;
    }

    public void Step(EngineContext context)
    {
        var scaled = context.Time.DeltaTime;
        var unscaled = context.Time.UnscaledDeltaTime;
        // Read once, so slots appended during the loop wait for the next frame; emptied slots read
        // as null.
        var count = renderers.Length;
        for (var i = 0; i < count; i++)
        {
            var r = renderers[i];
            r?.Advance(r.UnscaledTime ? unscaled : scaled);
        }

        // Only after the loop, since moving slots during it could skip a renderer; Moved stores
        // the new numbers.
        renderers.Compact(Moved);
    }
}
