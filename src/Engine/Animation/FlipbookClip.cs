using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>One animation of one skin of a <see cref="RigFlipbook"/>: its frames' images, sampled from the start.</summary>
public sealed class FlipbookClip
{
    private readonly Sprite[] frames;

    internal FlipbookClip(RigFlipbook flipbook, RigSkin skin, RigAnimation animation, Sprite[] frames)
    {
        Flipbook = flipbook;
        Skin = skin;
        Animation = animation;
        this.frames = frames;
    }

    public RigFlipbook Flipbook { get; }

    public RigSkin Skin { get; }

    public RigAnimation Animation { get; }

    public IReadOnlyList<Sprite> Frames => frames;

    /// <summary>True once a renderer has drawn the clip and asked the host to paint it.</summary>
    public bool Requested { get; internal set; }

    /// <summary>The frame nearest to <paramref name="time"/> seconds into the animation.</summary>
    public Sprite FrameAt(float time)
    {
        var index = (int)((time * RigFlipbook.FramesPerSecond) + 0.5f);
        return frames[index <= 0 ? 0 : index >= frames.Length ? frames.Length - 1 : index];
    }

    public override string ToString() => $"{Flipbook.Rig.Name}:{Skin.Name}/{Animation.Name}";
}
