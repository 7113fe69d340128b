using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// The look of a map piece: its frame on the ground and its ceiling, the top that walkers pass behind.
/// </summary>
public sealed class Floor : Behaviour
{
    public SpriteRenderer spCeiling = null!;

    public SpriteRenderer spFrame = null!;

    public void SetCeiling(Sprite? sprite) => spCeiling.Sprite = sprite;

    public void SetFrame(Sprite? sprite) => spFrame.Sprite = sprite;
}
