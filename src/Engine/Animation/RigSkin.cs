using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>A named set of part sprites, one per bone (null hides the part), resolved when the rig loads.</summary>
public sealed class RigSkin
{
    private readonly Sprite?[] parts;

    internal RigSkin(string name, Sprite?[] parts)
    {
        Name = name;
        this.parts = parts;
    }

    public string Name { get; }

    /// <summary>The part the bone at <paramref name="boneIndex"/> draws in this skin.</summary>
    public Sprite? GetPart(int boneIndex) => parts[boneIndex];
}
