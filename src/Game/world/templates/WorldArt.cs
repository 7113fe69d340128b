using Whirlblade.Engine.Rendering;

namespace Whirlblade.Game.World.Templates;

/// <summary>The world's sprites; a missing one is an error that names it.</summary>
public sealed class WorldArt(SpriteCatalog sprites)
{
    public Sprite Get(string sheet, string name) =>
        sprites.Get(sheet, name) ?? throw new InvalidDataException($"The art 'assets/art/{sheet}/{name}.svg' is missing.");
}
