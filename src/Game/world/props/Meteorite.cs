using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.World.Props;

/// <summary>A meteorite: it falls in a straight line onto its point and blasts there (the move helper's arrival reaches <see cref="Explode"/>).</summary>
public sealed class Meteorite : Behaviour
{
    public GameConfig gameConfig = null!;

    public Prefab effMeteorite = null!;

    public DOMoveObject doMove = null!;

    public float dmg;

    public override void Awake() =>
        doMove ??= GetComponent<DOMoveObject>() ?? throw new InvalidOperationException($"The meteorite '{Node.Name}' has no move helper.");

    public void Set(Vector3 from, Vector3 to, float dmg)
    {
        this.dmg = dmg;
        doMove.Set(from, to, gameConfig.SpeedMeteorite, true);
    }

    public void Explode()
    {
        if (!IsLive) return;
        EffExplode.Fire(effMeteorite, Node.Parent, Node.Position, dmg);
        EngineContext.Current.Pool.Despawn(Node);
    }
}
