using Whirlblade.Engine.Scenes;

namespace Whirlblade.Engine.Assets;

/// <summary>A named template: a builder of a detached node tree. Instances are built fresh or taken from the pool.</summary>
public sealed class Prefab
{
    private readonly Func<Node> build;

    public Prefab(string name, Func<Node> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new detached tree; attach it to a scene to wake it.</summary>
    public Node Build()
    {
        var node = build();
        return node;
    }

    /// <summary>Builds an instance under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public Node Instantiate(Node? parent = null)
    {
        var node = Build();
        if (parent is not null) node.SetParent(parent);
        else Core.EngineContext.Current.Scenes.Active.Add(node);
        return node;
    }

    public override string ToString() => Name;
}
