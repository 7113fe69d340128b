using System.Numerics;

namespace Whirlblade.Engine.Animation;

/// <summary>
/// A loaded rig: bones (parents before children), skins and animations. Shared and read-only; each
/// <see cref="Skeleton"/> holds its own pose over it.
/// </summary>
public sealed class RigData
{
    /// <summary>The skin every rig has: the bones' own parts.</summary>
    public const string DefaultSkinName = "default";

    private readonly BoneData[] bones;
    private readonly Dictionary<string, BoneData> bonesByName;
    private readonly Dictionary<string, RigSkin> skins;
    private readonly Dictionary<string, RigAnimation> animations;

    internal RigData(string name, BoneData[] bones, Dictionary<string, RigSkin> skins, Dictionary<string, RigAnimation> animations, Vector2 boundsMin, Vector2 boundsMax)
    {
        Name = name;
        this.bones = bones;
        this.skins = skins;
        this.animations = animations;
        bonesByName = new Dictionary<string, BoneData>(StringComparer.Ordinal);
        foreach (var bone in bones) bonesByName[bone.Name] = bone;
        DrawOrder = Enumerable.Range(0, bones.Length).OrderBy(i => bones[i].Order).ThenBy(i => i).ToArray();
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
        Radius = MathF.Max(MathF.Max(boundsMin.Length(), boundsMax.Length()), MathF.Max(new Vector2(boundsMin.X, boundsMax.Y).Length(), new Vector2(boundsMax.X, boundsMin.Y).Length()));
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => bones;

    public IReadOnlyCollection<RigSkin> Skins => skins.Values;

    public IReadOnlyCollection<RigAnimation> Animations => animations.Values;

    public RigSkin DefaultSkin => skins[DefaultSkinName];

    /// <summary>Lower-left corner of the box that frames the rig (rig units), for screen graphics and culling.</summary>
    public Vector2 BoundsMin { get; }

    public Vector2 BoundsMax { get; }

    /// <summary>Distance from the root to the farthest corner of the bounds.</summary>
    public float Radius { get; }

    /// <summary>Bone indices in drawing order, back to front.</summary>
    internal int[] DrawOrder { get; }

    internal BoneData[] BoneArray => bones;

    public BoneData? FindBone(string name) => bonesByName.TryGetValue(name, out var b) ? b : null;

    public RigSkin? FindSkin(string name) => skins.TryGetValue(name, out var s) ? s : null;

    public RigAnimation? FindAnimation(string name) => animations.TryGetValue(name, out var a) ? a : null;

    public override string ToString() => Name;
}
