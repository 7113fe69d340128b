namespace Whirlblade.Engine.Rendering;

/// <summary>Something that submits draw items each frame while it is registered with the render system.</summary>
public interface IDrawable
{
    void Draw(IRenderer renderer);
}
