namespace Whirlblade.Engine.Scenes;

/// <summary>A loaded scene: its root nodes. The persistent scene holds the nodes kept across scene changes.</summary>
public sealed class Scene
{
    private readonly List<Node> roots = new();

    internal Scene(SceneManager manager, string name, bool persistent)
    {
        Manager = manager;
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<Node> Roots => roots;

    internal SceneManager Manager { get; }

    /// <summary>Adds a root node (a detached tree or one of another scene) to this scene.</summary>
    public Node Add(Node root)
    {
        root.AttachToScene(this);
        return root;
    }

    /// <summary>Creates an empty root node in this scene.</summary>
    public Node CreateNode(string name) => Add(new Node(name));

    /// <summary>Files a node that has just become a root: it was a child or had left its scene's roots, so it is not among them.</summary>
    internal void AddRoot(Node node) => roots.Add(node);

    internal void RemoveRoot(Node node) => roots.Remove(node);
}
