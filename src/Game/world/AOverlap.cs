using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>
/// A delayed one-shot query: <see cref="Ray"/> waits <see cref="delay"/>, collects the colliders in the shape
/// on <see cref="layers"/> that pass the target filter for T, and serves each once, in order: damage, then push,
/// then freeze. The same records go to every receiver. Disabling the component stops the query it fired last.
/// </summary>
public abstract class AOverlap<T> : Behaviour, IOverlap
    where T : class
{
    public float delay = 0.2f;

    public float Delay => delay;

    public bool inMain;

    public List<LayerBit> layers = new();

    public List<ObjectTag> tags = new();

    public bool isExplosionForce;

    public ExplosionForceData explosionForce = new();

    public bool isDamage;

    public DamageData damage = new();

    public bool isFreeze;

    public IceData ice = new();

    protected RoutineHandle handle;

    private readonly DelayedCalls calls = new();
    private readonly Action query;

    protected AOverlap() => query = Query;

    public virtual void SetDamage(DamageData damage)
    {
        this.damage = damage;
        isDamage = true;
    }

    public virtual void SetDamage(float dmg)
    {
        damage.Value = dmg;
        isDamage = true;
    }

    public virtual void SetExplosionForce(ExplosionForceData explosionForce)
    {
        this.explosionForce = explosionForce;
        isExplosionForce = true;
    }

    public virtual void SetExplosionForce(float force)
    {
        explosionForce.Value = force;
        isExplosionForce = true;
    }

    public virtual void SetIce(IceData ice)
    {
        this.ice = ice;
        isFreeze = true;
    }

    public virtual void SetIce(float time)
    {
        ice.Value = time;
        isFreeze = true;
    }

    public virtual void Ray() => handle = calls.Run(delay, query, Node);

    public override void OnDisable() => handle.Kill();

    /// <summary>Fills <paramref name="results"/> with the colliders inside the shape now.</summary>
    protected abstract void GetCollider(List<Collider> results);

    /// <summary>The query mask of <see cref="layers"/>.</summary>
    protected int Mask => Utils.FindLayer(layers);

    private void Query()
    {
        var lists = OverlapLists.Rent();
        var found = lists.Found;
        GetCollider(lists.Colliders);
        Utils.GetObject<T>(lists.Colliders, tags, inMain, -1, found);
        for (var i = 0; i < found.Count; i++)
        {
            var target = found[i].Node;
            if (isDamage && target.GetComponent<IHit>() is { } hit) hit.Hit(damage);
            if (isExplosionForce)
            {
                explosionForce.Form = Node.Position;
                target.GetComponent<IExplosionForce>()?.ExplosionForce(explosionForce);
            }

            if (isFreeze && target.GetComponent<IFreeze>() is { } freeze) freeze.Freeze(ice);
        }

        lists.Return();
    }
}
