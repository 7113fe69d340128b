namespace Whirlblade.Engine.Scenes;

/// <summary>
/// A component of a node with the engine's lifecycle. Order: Awake and OnEnable when its tree goes live,
/// Start once before its first Update, Update and LateUpdate every frame while enabled and active,
/// OnDisable, and OnDestroy at the frame's commit point after Destroy.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;

    public Node Node { get; internal set; } = null!;

    /// <summary>Index in the context's update list while registered there; -1 otherwise.</summary>
    internal int UpdateIndex { get; set; } = -1;

    /// <summary>Index in the context's late-update list while registered there; -1 otherwise.</summary>
    internal int LateUpdateIndex { get; set; } = -1;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartPending { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsLive { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Node?.RefreshBehaviour(this);
        }
    }

    /// <summary>Enabled, awake and on a node that is active in the hierarchy of a live scene.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Whether the reference is set and not destroyed (the engine's "null or destroyed" test).</summary>
    public static bool Alive(Behaviour? behaviour) => behaviour is not null && !behaviour.IsDestroyed;

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Node.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Node.GetComponentInParent<T>();

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnApplicationPause(bool paused)
    {
    }

    public virtual void OnApplicationQuit()
    {
    }
}
