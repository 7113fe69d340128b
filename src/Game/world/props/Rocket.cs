using System.Numerics;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Effects;
using Whirlblade.Engine.Routines;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// A rocket: its flight is its animation "Run", which carries the rocket onto the bone "Target"; the rocket
/// places that bone on its end point, and when "Run" completes it blasts there. Its two trails show from the
/// second frame of a flight (so they do not streak from where the pooled rocket was) and follow the flying
/// part. Leaving the scene after the blast is its template's business (<see cref="Exploded"/>).
/// </summary>
public sealed class Rocket : RoutineBehaviour
{
    public const string TargetBone = "Target";
    public const string FlightBone = "Rocket";
    public const string RunAnimation = "Run";
    private const float TrailTime = 0.25f;

    public GameConfig gameConfig = null!;

    public Prefab effRocket = null!;

    public SkeletonAnimation sa = null!;

    public Trail effTrailA = null!;

    public Trail effTrailB = null!;

    public float dmg;

    public Vector2 posEnd;

    private Bone bone = null!;
    private Bone flight = null!;
    private int trailFrames;

    /// <summary>Raised after the blast has been placed.</summary>
    public event Action? Exploded;

    public override void Awake()
    {
        bone = sa.FindBone(TargetBone) ?? throw new InvalidOperationException($"The rocket '{Node.Name}' has no bone \"{TargetBone}\".");
        flight = sa.FindBone(FlightBone) ?? throw new InvalidOperationException($"The rocket '{Node.Name}' has no bone \"{FlightBone}\".");
        sa.AnimationState.Complete += OnComplete;
    }

    public override void OnDestroy() => sa.AnimationState.Complete -= OnComplete;

    public override void OnDisable()
    {
        HideTrails();
        base.OnDisable();
    }

    public void Set(float dmg, Vector2 posEnd)
    {
        this.dmg = dmg;
        this.posEnd = posEnd;
        bone.SkeletonPosition = posEnd - Node.Position2;
        HideTrails();
        trailFrames = 0;
        StartRoutine();
        sa.AnimationState.SetAnimation(0, RunAnimation, false);
        sa.Skeleton.UpdateWorldTransforms();
        FollowFlight();
    }

    public void Explode()
    {
        EffExplode.Fire(effRocket, Node.Parent, new Vector3(posEnd.X, posEnd.Y, 0f), dmg);
        Exploded?.Invoke();
    }

    public override void LateUpdate() => FollowFlight();

    /// <summary>Two frames, then both trails show.</summary>
    protected override float Step()
    {
        if (trailFrames++ < 2) return Routines.WaitForOneFrame;
        effTrailA.Time = TrailTime;
        effTrailB.Time = TrailTime;
        return StepRoutines.Done;
    }

    private void FollowFlight()
    {
        var p = flight.WorldPosition;
        effTrailA.Node.Position = new Vector3(p, 0f);
        effTrailB.Node.Position = new Vector3(p, 0f);
    }

    private void HideTrails()
    {
        effTrailA.Time = 0f;
        effTrailB.Time = 0f;
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == RunAnimation) Explode();
    }
}
