using Whirlblade.Engine.Animation;
using Whirlblade.Game.Data;
using Whirlblade.Game.Effects;
using Whirlblade.Game.World.Objects;

namespace Whirlblade.Game.World.Props;

/// <summary>
/// A plane that flies over the screen once: its animation "Run" is the flight, the event "attack" starts what
/// it drops (the routine of the kind, <see cref="RoutineBehaviour.Step"/>), and the end of "Run" takes it out
/// of play. The drops run on their own clock, outside the game's routine groups.
/// </summary>
public abstract class AbilityPlane : RoutineBehaviour
{
    public const string RunAnimation = "Run";
    public const string AttackEvent = "attack";

    public SkeletonAnimation sa = null!;

    public GameConfig gameConfig = null!;

    /// <summary>Drops made by the current flight.</summary>
    protected int dropped;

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
        sa.AnimationState.SetAnimation(0, RunAnimation, false);
    }

    private void OnEvent(TrackEntry entry, RigEvent e)
    {
        if (entry.Animation.Name == RunAnimation && e.Name == AttackEvent) StartRoutine();
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == RunAnimation) WorldPool.Return(Node);
    }
}
