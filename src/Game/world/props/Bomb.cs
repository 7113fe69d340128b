using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// A bomb of the bomb trail: it lies where it was dropped until an enemy steps on it (its trigger area's enter
/// report reaches <see cref="Explode"/>), then blasts; one nobody triggers goes away after
/// <see cref="GameConfig.ExitBomb"/> seconds.
/// </summary>
public sealed class Bomb : Behaviour
{
    public GameConfig gameConfig = null!;

    public Prefab effBomb = null!;

    public float dmg;

    public AutoDestroyObject autoDestroy = null!;

    public override void Awake() =>
        autoDestroy ??= GetComponent<AutoDestroyObject>() ?? throw new InvalidOperationException($"The bomb '{Node.Name}' has no auto-removal.");

    public void Set(float dmg)
    {
        this.dmg = dmg;
        autoDestroy.Set(gameConfig.ExitBomb);
        autoDestroy.AutoDestroy();
    }

    /// <summary>Several enemies may step on it in one physics step: only the first sets it off.</summary>
    public void Explode()
    {
        if (!IsLive) return;
        EffExplode.Fire(effBomb, Node.Parent, Node.Position, dmg);
        EngineContext.Current.Pool.Despawn(Node);
    }

    /// <summary>The trigger area's report.</summary>
    public void OnStepEnter(Collider other) => Explode();
}
