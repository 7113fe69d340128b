using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World.Objects;

/// <summary>
/// A point where a template appears when <see cref="Spawn"/> is called (by the death of the breakable it lies
/// on, or once at the start of the scene when <see cref="spawnOnStart"/>), under the parent chosen on creation.
/// </summary>
public class SpawnObject : Behaviour
{
    public Prefab? template;

    /// <summary>Place instances under the parent of <see cref="content"/> (or of this node) rather than under <see cref="content"/>.</summary>
    public bool IsParent;

    public Node? content;

    public bool pool = true;

    /// <summary>Spawn once on the first frame (a spawner with no breakable under it).</summary>
    public bool spawnOnStart;

    protected Node? parent;

    public override void Awake()
    {
        var b = content ?? Node;
        parent = IsParent ? b.Parent : content;
    }

    public override void Start()
    {
        if (spawnOnStart) Spawn();
    }

    public virtual void Spawn()
    {
        if (template is null) throw new InvalidOperationException($"The spawner '{Node.Name}' has no template.");
        var instance = pool ? EngineContext.Current.Pool.Spawn(template, parent) : template.Instantiate(parent);
        instance.Position = Node.Position;
    }
}
