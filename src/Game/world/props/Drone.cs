using System.Numerics;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Diagnostics;
using Whirlblade.Engine.Navigation;
using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Core;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// The support drone: it keeps near the hero (walking back on its navigation agent once it is farther than
/// <see cref="GameConfig.RadiusSpawnSupport"/>) and shoots the first enemy in range every
/// <see cref="GameConfig.DelayShootDrone"/> seconds. Both routines run in the "Update" group, so the game's
/// pauses hold the drone too. Created once per scene, not pooled.
/// </summary>
public sealed class Drone : Behaviour
{
    private const string NotMove = "Not Move Agent";

    public GameConfig gameConfig = null!;

    /// <summary>Authored: the part mirrored to face left or right.</summary>
    public Node content = null!;

    /// <summary>Authored: the muzzle.</summary>
    public Node shoot = null!;

    public Prefab bullet = null!;

    /// <summary>Aim point relative to the target's position.</summary>
    public Vector3 offset = new(0f, 0.5f, 0f);

    public float dmg;

    public Direction direction = Direction.Right;

    public Hero? hero;

    public NavAgent agent = null!;

    private readonly EnemyTargets targets = new();
    private RoutineHandle handleFollow;
    private RoutineHandle handleShoot;

    public override void Awake()
    {
        agent ??= GetComponent<NavAgent>() ?? throw new InvalidOperationException($"The drone '{Node.Name}' has no navigation agent.");
        agent.UpdateRotation = false;
        agent.UpdateUpAxis = false;
    }

    public void Set(Hero hero)
    {
        agent.Enabled = true;
        this.hero = hero;
        agent.Speed = gameConfig.SpeedDrone;
        handleFollow.Kill();
        handleShoot.Kill();
        var group = TimingTag.Update.ToName();
        handleFollow = Routines.Run(_Follow(), Segment.Update, group, Node);
        handleShoot = Routines.Run(_Shoot(), Segment.SlowUpdate, group, Node);
    }

    public void SetDmg(float dmg) => this.dmg = dmg;

    public void IncreaseDmg(float value) => dmg += value;

    public void SetDirection(Direction d)
    {
        if (d == direction) return;
        direction = d;
        var scale = content.LocalScale;
        content.LocalScale = new Vector2(d == Direction.Left ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y);
    }

    public override void OnDisable() => agent.Enabled = false;

    private bool HeroAlive => hero is not null && Alive(hero);

    private IEnumerator<float> _Follow()
    {
        while (HeroAlive && Alive(agent))
        {
            var to = hero!.Node.Position;
            var radius = gameConfig.RadiusSpawnSupport;
            if (Vector2.DistanceSquared(Node.Position2, new Vector2(to.X, to.Y)) > radius * radius)
            {
                var vx = agent.DesiredVelocity.X;
                if (vx != 0f) SetDirection(vx > 0f ? Direction.Right : Direction.Left);
                if (agent.IsOnNavMesh) agent.SetDestination(to);
                else EngineContext.Current.Repeated.Warning(NotMove);
            }
            else if (agent.HasDestination)
            {
                // Close enough: it hovers where it is instead of landing on the hero.
                agent.ResetPath();
            }

            yield return Routines.WaitForOneFrame;
        }
    }

    private IEnumerator<float> _Shoot()
    {
        while (HeroAlive)
        {
            if (targets.Find(Node.Position2, gameConfig.RadiusShootDrone, 1) > 0)
            {
                var aim = EnemyTargets.PositionOf(targets.Found[0]) + offset;
                var muzzle = shoot.Position;
                var heading = MathHelper.Angle(new Vector2(muzzle.X, muzzle.Y), new Vector2(aim.X, aim.Y));
                var shot = EngineContext.Current.Pool.Spawn<BulletDrone>(bullet, Node.Parent);
                shot.Node.Position = muzzle;
                shot.Set(heading, hero!.Data.Dmg * dmg);
                yield return Routines.WaitForSeconds(gameConfig.DelayShootDrone);
            }

            yield return Routines.WaitForOneFrame;
        }
    }
}
