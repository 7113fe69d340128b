using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World.Motion;

/// <summary>
/// Keeps its object on a target's position, checked in the slow pass of the "Update" group; a target that is
/// gone or inactive ends the following and the object stays where it was.
/// </summary>
public sealed class AutoFollowTarget : Behaviour
{
    private RoutineHandle handle;

    public void Follow(Node target)
    {
        handle.Kill();
        handle = Routines.Run(_Follow(target), Segment.SlowUpdate, TimingTag.Update.ToName(), Node);
    }

    public void UnFollow() => handle.Kill();

    public override void OnDisable() => UnFollow();

    private IEnumerator<float> _Follow(Node target)
    {
        while (true)
        {
            if (!Node.Alive(target) || !target.ActiveInHierarchy)
            {
                UnFollow();
                yield break;
            }

            Node.Position = target.Position;
            yield return Routines.WaitForOneFrame;
        }
    }
}
