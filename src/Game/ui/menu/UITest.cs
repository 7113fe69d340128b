using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Ui.Menu;

/// <summary>A panel for trying things out in a scene; it hides itself on the first frame.</summary>
public sealed class UITest : Behaviour
{
    public Node content = null!;

    public override void Start() => content.SetActive(false);
}
