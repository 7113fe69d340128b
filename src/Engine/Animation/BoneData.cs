using Whirlblade.Engine.Rendering;

namespace Whirlblade.Engine.Animation;

/// <summary>
/// One bone of a rig as authored: its parent, rest pose (rig units, y up, degrees) and the part sprite
/// it draws with the default skin. Shared by every skeleton of the rig; never changed at run time.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, int parent, float x, float y, float rotation, float scaleX, float scaleY, Sprite? part, int order, int follow, int aim)
    {
        Index = index;
        Name = name;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Part = part;
        Order = order;
        Follow = follow;
        Aim = aim;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary>Index of the parent bone; −1 for the root.</summary>
    public int Parent { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    /// <summary>The part drawn at this bone without skins; null draws nothing.</summary>
    public Sprite? Part { get; }

    /// <summary>Draw order: lower parts are drawn first (behind); ties keep the bone order.</summary>
    public int Order { get; }

    /// <summary>
    /// Index of a bone declared earlier that this bone's "follow" timeline pulls it onto (a rocket flying
    /// to a target bone that code places); −1 for none.
    /// </summary>
    public int Follow { get; }

    /// <summary>
    /// Index of a bone declared earlier that this bone's "aim" timeline turns its x axis towards (an arm
    /// aiming at a point that code places); −1 for none.
    /// </summary>
    public int Aim { get; }
}
