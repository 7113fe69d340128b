using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.UI;

/// <summary>Receives the live components of a canvas in draw order (a struct, so walks do not allocate).</summary>
internal interface IUiVisitor
{
    /// <param name="component">A live component other than the layout node.</param>
    /// <param name="clip">What the clipping ancestors leave visible, in window pixels.</param>
    void Visit(Behaviour component, in UiRect clip);
}
