using Whirlblade.Engine.Physics;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>An area that only reports colliders on one of <see cref="layers"/>.</summary>
public class InteractAreaInLayer : InteractArea
{
    public List<LayerInt> layers = new();

    protected override bool Condition(Collider other) => Utils.FindLayer(other.Node.Layer, layers);
}
