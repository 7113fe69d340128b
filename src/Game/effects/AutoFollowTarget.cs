using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.Effects;

/// <summary>Keeps its object on a target's position, at the slow-update pass, until the target goes away or is disabled.</summary>
public sealed class AutoFollowTarget : RoutineBehaviour
{
    private Node? target;

    /// <summary>What it follows now; none once it stopped.</summary>
    public Node? Target => target;

    public override void OnDisable() => UnFollow();

    /// <summary>(Re)starts following <paramref name="target"/>; held with the "Update" routine group.</summary>
    public void Follow(Node target)
    {
        this.target = target;
        StartRoutine(Segment.SlowUpdate, TimingTag.Update.ToName());
    }

    public void UnFollow()
    {
        StopRoutine();
        target = null;
    }

    protected override float Step()
    {
        if (!Node.Alive(target) || !target!.ActiveInHierarchy)
        {
            UnFollow();
            return StepRoutines.Done;
        }

        Node.Position = target.Position;
        return Routines.WaitForOneFrame;
    }
}
