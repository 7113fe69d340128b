using System.Numerics;
using Whirlblade.Engine.Rendering;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Objects;

/// <summary>A house of the map: its look and its footprint (the blocking shape itself is one of the map's static walls).</summary>
public sealed class Home : Behaviour
{
    public Node content = null!;

    public SpriteRenderer spFrame = null!;

    public SpriteRenderer spCeiling = null!;

    public SpriteRenderer spFrameCeiling = null!;

    public Vector2 boxCollider = new(2.9f, 3f);
}
