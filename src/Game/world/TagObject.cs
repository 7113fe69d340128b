using Whirlblade.Engine.Scenes;
using Whirlblade.Game.Core;

namespace Whirlblade.Game.World;

/// <summary>Says what the object with this collider is; its receivers are looked up on the same object.</summary>
public sealed class TagObject : Behaviour, ITag
{
    public ObjectTag self;

    public ObjectTag GetTag() => self;
}
