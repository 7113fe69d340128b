using Whirlblade.Engine.Routines;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Desktop.Showcase;

/// <summary>Runs an action one frame after its own first frame, once every screen of the scene has started.</summary>
public sealed class StartAction : Behaviour
{
    public Action? Run { get; init; }

    public override void Start() => Routines.Run(_Run(), owner: Node);

    private IEnumerator<float> _Run()
    {
        yield return Routines.WaitForOneFrame;
        Run?.Invoke();
    }
}
