using Whirlblade.Engine.Physics;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>
/// An area that only reports colliders on one of its layers whose object passes the target filter for the
/// receiver T: the main-body flag <see cref="inMain"/>, a tag in <see cref="tags"/>, and a T component.
/// </summary>
public class InteractAreaInLayerAndTag<T> : InteractAreaInLayer
    where T : class
{
    public bool inMain;

    public List<ObjectTag> tags = new();

    protected override bool Condition(Collider other) =>
        base.Condition(other) && Utils.GetObject<T>(other, tags, inMain) is not null;
}
