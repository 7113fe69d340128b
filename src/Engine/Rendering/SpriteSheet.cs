namespace Whirlblade.Engine.Rendering;

/// <summary>A named set of sprites ("IconAbility", "AvatarEnemy", ...) looked up by image name.</summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteSheet(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyCollection<Sprite> Sprites => sprites.Values;

    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public Sprite? Get(string name) => sprites.TryGetValue(name, out var s) ? s : null;
}
