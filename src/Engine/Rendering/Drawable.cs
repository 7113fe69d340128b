using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Rendering;

/// <summary>A behaviour that draws while it is live: it joins the render system on enable and leaves on disable.</summary>
public abstract class Drawable : Behaviour, IDrawable
{
    internal int DrawIndex { get; set; } = -1;

    public abstract void Draw(IRenderer renderer);

    public override void OnEnable() => EngineContext.Current.GetSystem<RenderSystem>().Add(this);

    public override void OnDisable() => EngineContext.Current.GetSystem<RenderSystem>().Remove(this);
}
