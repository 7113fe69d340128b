using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Core;

/// <summary>Gives the <see cref="ObjectTag"/> of the object it sits on; areas and overlaps filter by it.</summary>
public interface ITag
{
    ObjectTag GetTag();

    /// <summary>The object that carries the tag, where its receivers are looked up.</summary>
    Node Node { get; }
}
