using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// An explosion of an ability (bomb, electric burst, meteorite, rocket, air raid, ice, death blast): the overlap
/// area on the same object does the work; this forwards the values, fires it, and returns the effect to the
/// pool <see cref="exit"/> seconds after it fired.
/// </summary>
public sealed class EffExplode : Behaviour
{
    public IOverlap overlapCircle = null!;

    /// <summary>Seconds from <see cref="Ray"/> to leaving play; longer than the area's own delay.</summary>
    public float exit = 1f;

    private readonly DelayedCalls calls = new();
    private readonly Action leave;
    private RoutineHandle handle;

    public EffExplode() => leave = Leave;

    public override void Awake() => overlapCircle ??= GetComponent<IOverlap>() ?? throw new InvalidOperationException($"The explosion '{Node.Name}' has no overlap area.");

    public void SetDmg(float dmg) => overlapCircle.SetDamage(dmg);

    public void SetForce(float force) => overlapCircle.SetExplosionForce(force);

    public void SetIce(float time) => overlapCircle.SetIce(time);

    public void Ray()
    {
        overlapCircle.Ray();
        handle.Kill();
        handle = calls.Run(exit, leave, Node);
    }

    public override void OnDisable() => handle.Kill();

    private void Leave() => WorldPool.Return(Node);
}
