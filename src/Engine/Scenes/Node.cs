using System.Numerics;
using System.Runtime.CompilerServices;

namespace Whirlblade.Engine.Scenes;

/// <summary>
/// A scene object: name, layer, parent and children, local placement and components. A node built
/// without a scene is a detached template tree; attaching it to a live scene wakes its behaviours.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Behaviour> components = new();
    private Vector3 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private float worldZ;
    private bool worldDirty = true;
    private bool activeSelf = true;
    private bool keepsChildOrder = true;

    // Where this node stands among its parent's children, kept while the parent does not keep their order.
    private int siblingIndex = -1;

    // Sets and dictionaries of nodes (the pool's above all) hash a number given at birth: the runtime's object
    // hash is a call out of managed code each time.
    private static int nextHash;
    private readonly int hash = Interlocked.Increment(ref nextHash);

    public Node(string name, Node? parent = null)
    {
        Name = name;
        if (parent is not null) SetParent(parent);
    }

    public string Name { get; set; }

    public override int GetHashCode() => hash;

    /// <summary>Physics and rendering layer number.</summary>
    public int Layer { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>This node's place among its parent's children; 0 for a root.</summary>
    public int SiblingIndex => Parent is null ? 0 : Parent.keepsChildOrder ? Parent.children.IndexOf(this) : siblingIndex;

    /// <summary>
    /// Whether the children stay in the order they came. A parent that many pooled objects join and leave every
    /// second, whose children's order means nothing, turns it off: a leaving child's place is then taken by the
    /// last one instead of all those after it moving up.
    /// </summary>
    public bool KeepsChildOrder
    {
        get => keepsChildOrder;
        set
        {
            keepsChildOrder = value;
            for (var i = 0; i < children.Count; i++) children[i].siblingIndex = i;
        }
    }

    public IReadOnlyList<Behaviour> Components => components;

    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Set while the node waits for the commit point to be destroyed.</summary>
    public bool DestroyRequested { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Stored rather than computed, and kept current by RefreshActivation and RefreshActiveFlags. A
    /// node built without a parent starts with false, even though its own flag is true, until it is
    /// attached.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>In a loaded scene and active in the hierarchy: its behaviours receive callbacks.</summary>
    public bool IsLive => ActiveInHierarchy && Scene is { IsLoaded: true };

    /// <summary>Which prefab pool this node came from, when it came from one.</summary>
    internal object? PoolTag { get; set; }

    /// <summary>Counts the times the pool handed this node out, so stale delayed returns are ignored.</summary>
    internal int PoolGeneration { get; set; }

    /// <summary>Counts the times the world transform was worked out anew: a change since a saved value means it moved.</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>
    /// A node that waits for its queued destruction still counts as alive; IsDestroyed turns true
    /// only in DestroyNow.
    /// </summary>
    public static bool Alive(Node? node) => node is not null && !node.IsDestroyed;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation about z, in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkWorldDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldDirty();
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return world;
        }
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return new Vector3(world.M31, world.M32, worldZ);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            // Brings the world point into the parent's space. With an unrotated parent at (10, 0)
            // and scale 2, world x 14 becomes local x 2. Depth is a plain difference.
            Matrix3x2.Invert(Parent.WorldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - Parent.Position.Z);
        }
    }

    public Vector2 Position2 => new(Position.X, Position.Y);

    /// <summary>World rotation in degrees (sum along the parent chain).</summary>
    public float Rotation
    {
        // The sum is not wrapped: a parent at 350 and a local 20 give 370.
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale (product along the parent chain).</summary>
    public Vector2 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public void SetParent(Node? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsInSubtreeOf(this))
            throw new InvalidOperationException($"Node '{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        var keep = worldPositionStays ? Position : default;
        var wasLive = IsLive;
        Detach();
        Parent = parent;
        if (parent is not null)
        {
            parent.AddChild(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            // Unparented, it becomes a root of the scene it was in, so it still goes down with that scene.
            Scene?.AddRoot(this);
        }

        if (worldPositionStays) Position = keep;
        MarkWorldDirty();
        RefreshActivation(wasLive);
    }

    /// <summary>
    /// Takes the node from its parent's children, or, a root, from its scene's roots: only a node without a parent is
    /// one of its scene's roots, so a child leaving its parent never searches the roots.
    /// </summary>
    private void Detach()
    {
        if (Parent is not null) Parent.RemoveChild(this);
        else Scene?.RemoveRoot(this);
    }

    private void AddChild(Node child)
    {
        child.siblingIndex = children.Count;
        children.Add(child);
    }

    private void RemoveChild(Node child)
    {
        if (keepsChildOrder)
        {
            children.Remove(child);
            return;
        }

        var i = child.siblingIndex;
        var last = children.Count - 1;
        if (i != last)
        {
            var moved = children[last];
            children[i] = moved;
            moved.siblingIndex = i;
        }

        children.RemoveAt(last);
        child.siblingIndex = -1;
    }

    /// <summary>Places a root node into a scene, or moves it there.</summary>
    internal void AttachToScene(Scene scene)
    {
        var wasLive = IsLive;
        Detach();
        Parent = null;
        SetSceneRecursive(scene);
        scene.AddRoot(this);
        MarkWorldDirty();
        RefreshActivation(wasLive);
    }

    /// <summary>
    /// Under an inactive parent this changes only the node's own flag; callbacks follow when the
    /// parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasLive = IsLive;
        activeSelf = value;
        RefreshActivation(wasLive);
    }

    public T AddComponent<T>()
        where T : Behaviour, new() => AddComponent(new T());

    /// <summary>
    /// On a live node Awake and OnEnable run before this returns. Values they need must be set on
    /// the instance beforehand, which this overload allows and the parameterless one does not.
    /// </summary>
    public T AddComponent<T>(T behaviour)
        where T : Behaviour
    {
        // A behaviour belongs to one node for good: Node is not cleared on destruction, so it
        // cannot be attached again.
        if (behaviour.Node is not null) throw new InvalidOperationException($"{behaviour.GetType().Name} already belongs to node '{behaviour.Node.Name}'.");
        behaviour.Node = this;
        components.Add(behaviour);
        if (IsLive) Wake(behaviour);
        return behaviour;
    }

    public T? GetComponent<T>()
        where T : class
    {
        if (ExactType<T>.Sealed is { } exact)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].GetType() == exact) return Unsafe.As<T>(components[i]);
            }

            return null;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t) return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        if (ExactType<T>.Sealed is { } exact)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].GetType() == exact) results.Add(Unsafe.As<T>(components[i]));
            }

            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t) results.Add(t);
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // A tree without a scene is searched in full, since its nodes usually have
        // ActiveInHierarchy false although nothing was switched off.
        if (!includeInactive && !ActiveInHierarchy && Scene is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        // Looks at each visited node's own flag, so an inactive node hides its whole subtree,
        // while ancestors above the starting node play no part.
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        for (var i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Begins with this node itself, and takes inactive nodes into account as well.
        for (var n = this; n is not null; n = n.Parent)
        {
            var found = n.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/'.</summary>
    public Node? Find(string path)
    {
        var node = this;
        // Among children of equal name the first wins, with no way back: if the first "A" has no
        // "B", "A/B" gives null even when a second "A" has one. Inactive nodes are found too.
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            for (var i = 0; i < node.children.Count; i++)
            {
                if (node.children[i].Name == part)
                {
                    next = node.children[i];
                    break;
                }
            }

            if (next is null) return null;
            node = next;
        }

        return node;
    }

    /// <summary>Destroys the node and its subtree at the frame's commit point.</summary>
    public void Destroy()
    {
        // The request flag keeps a node from being queued twice when Destroy is called repeatedly
        // in a frame.
        if (IsDestroyed || DestroyRequested) return;
        DestroyRequested = true;
        if (Scene is not null) Scene.Manager.QueueDestroy(this);
        else DestroyNow();
    }

    /// <summary>Moves this root node to the scene that survives scene changes.</summary>
    public void KeepAcrossScenes()
    {
        if (Parent is not null) throw new InvalidOperationException($"Only a root node can be kept across scenes ('{Name}').");
        // A detached node has no scene to ask, so the current context supplies the manager.
        var manager = Scene?.Manager ?? Core.EngineContext.Current.Scenes;
        AttachToScene(manager.Persistent);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var wasLive = IsLive;
        if (wasLive) Deactivate();
        for (var i = children.Count - 1; i >= 0; i--) children[i].DestroyNow();
        for (var i = 0; i < components.Count; i++)
        {
            var b = components[i];
            if (b.Awoken) b.OnDestroy();
            b.IsDestroyed = true;
        }

        IsDestroyed = true;
        Detach();
        if (Core.EngineContext.HasCurrent) Core.EngineContext.Current.Scheduler.KillOwnedBy(this);
        Parent = null;
        Scene = null;
    }

    internal void RefreshBehaviour(Behaviour behaviour)
    {
        // Nothing is lost by returning: when the node goes live, Wake reads Enabled itself.
        if (!IsLive) return;
        if (behaviour.Enabled && !behaviour.IsLive) Wake(behaviour);
        else if (!behaviour.Enabled && behaviour.IsLive) Sleep(behaviour);
    }

    private void RefreshActivation(bool wasLive)
    {
        ActiveInHierarchy = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        // The flags of the whole subtree must be right before any callback, because Activate tests
        // IsLive on each child. A node that was live and still is gets no callbacks.
        for (var i = 0; i < children.Count; i++) children[i].RefreshActiveFlags();
        var nowLive = IsLive;
        if (nowLive && !wasLive) Activate();
        else if (!nowLive && wasLive) Deactivate();
    }

    private void RefreshActiveFlags()
    {
        ActiveInHierarchy = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        for (var i = 0; i < children.Count; i++) children[i].RefreshActiveFlags();
    }

    /// <summary>Wakes the subtree: Awake then OnEnable per component, parents first.</summary>
    internal void Activate()
    {
        if (!IsLive) return;
        for (var i = 0; i < components.Count; i++)
        {
            // Tested again for each component, since an Awake or OnEnable just run may have
            // deactivated or moved the node.
            if (!IsLive) return;
            Wake(components[i]);
        }

        for (var i = 0; i < children.Count; i++) children[i].Activate();
    }

    private void Deactivate()
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsLive) Sleep(components[i]);
        }

        for (var i = 0; i < children.Count; i++) children[i].Deactivate();
    }

    private static void Wake(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that leads back here does not run twice. Awake also
            // runs for a disabled behaviour when its node goes live; only the steps below need
            // Enabled.
            b.Awoken = true;
            b.Awake();
        }

        // Checked after Awake, which may have disabled the behaviour, deactivated its node or
        // already brought it live through a nested call.
        if (!b.Enabled || b.IsLive || !b.Node.IsLive) return;
        // Marked live and registered before OnEnable, so a behaviour that disables itself there
        // passes through Sleep normally.
        b.IsLive = true;
        b.Node.Scene!.Manager.Context.Behaviours.Add(b);
        b.OnEnable();
    }

    private static void Sleep(Behaviour b)
    {
        // Cleared before OnDisable, so a deactivation started inside that callback skips this
        // behaviour instead of calling it again.
        b.IsLive = false;
        b.Node.Scene?.Manager.Context.Behaviours.Remove(b);
        b.OnDisable();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < children.Count; i++) children[i].SetSceneRecursive(scene);
    }

    private bool IsInSubtreeOf(Node ancestor)
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            if (n == ancestor) return true;
        }

        return false;
    }

    private void MarkWorldDirty()
    {
        // An already dirty node has a dirty subtree, so repeated moves between two reads cost a
        // single walk.
        if (worldDirty) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        var local = Matrix3x2.CreateScale(localScale)
            * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent is null)
        {
            world = local;
            worldZ = localPosition.Z;
        }
        else
        {
            world = local * Parent.WorldMatrix;
            worldZ = localPosition.Z + Parent.Position.Z;
        }

        worldDirty = false;
        WorldVersion++;
    }
}
