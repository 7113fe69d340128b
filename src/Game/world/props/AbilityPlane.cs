using Whirlblade.Engine.Animation;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// A plane that flies over the screen once: its animation "Run" is the flight, the event "attack" starts what
/// it drops (the kind's <see cref="RoutineBehaviour.Step"/>, one drop per pass), and the end of "Run" takes it out
/// of play, or, when the drops are not all made yet, the end of the drops does: a plane tuned to drop more than
/// its flight lasts still makes every drop. The drops run on their own clock, outside the game's routine groups.
/// </summary>
public abstract class AbilityPlane : RoutineBehaviour
{
    public const string RunAnimation = "Run";
    public const string AttackEvent = "attack";

    public SkeletonAnimation sa = null!;

    public GameConfig gameConfig = null!;

    /// <summary>Drops made by the current flight.</summary>
    protected int dropped;

    private bool flown;

    public override void Awake()
    {
        if (sa is null || !sa.HasRig) throw new InvalidOperationException($"The plane '{Node.Name}' has no animation with a rig.");
        sa.AnimationState.Complete += OnComplete;
        sa.AnimationState.Event += OnEvent;
    }

    public override void OnDestroy()
    {
        sa.AnimationState.Complete -= OnComplete;
        sa.AnimationState.Event -= OnEvent;
    }

    /// <summary>Starts the flight.</summary>
    protected void Fly()
    {
        StopRoutine();
        dropped = 0;
        flown = false;
        sa.AnimationState.SetAnimation(0, RunAnimation, false);
    }

    /// <summary>Out of play once flown and done dropping (not from inside the drop routine, which would stop itself).</summary>
    public override void LateUpdate()
    {
        if (flown && !IsRunning) WorldPool.Return(Node);
    }

    private void OnEvent(TrackEntry entry, RigEvent e)
    {
        if (entry.Animation.Name == RunAnimation && e.Name == AttackEvent) StartRoutine();
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == RunAnimation) flown = true;
    }
}
