using Whirlblade.Engine.Assets;
using Whirlblade.Engine.Core;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.Core;

/// <summary>
/// Base of a process-wide manager reached through <see cref="S"/>: a live instance found in the loaded
/// scenes, or one made on first use (from the template named after the type when there is one) on a node
/// kept across scenes. Once an instance has been destroyed, which at the latest happens when the
/// application quits, <see cref="S"/> stays empty.
/// The statics belong to one engine context: the first use under another context starts from nothing,
/// so each test (and each headless run) gets fresh managers.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour
    where T : MonoSingleton<T>, new()
{
    private static readonly object _lock = new();
    private static T? instance;
    private static bool applicationIsQuitting;
    private static EngineContext? owner;

    /// <summary>The single instance, made on first use; none once an instance was destroyed.</summary>
    public static T? S
    {
        get
        {
            var context = EngineContext.Current;

            // The usual case, a live instance of this context, needs no lock: it is read many times a frame.
            var found = instance;
            if (owner == context && !applicationIsQuitting && Alive(found)) return found;
            lock (_lock)
            {
                Adopt(context);
                if (applicationIsQuitting) return null;
                if (!Alive(instance)) instance = context.Scenes.FindObjectOfType<T>();
                return instance ?? Create(context);
            }
        }
    }

    /// <summary>Derived classes that have their own destruction step call this one first.</summary>
    public override void OnDestroy()
    {
        lock (_lock)
        {
            Adopt(EngineContext.Current);
            applicationIsQuitting = true;
        }
    }

    private static void Adopt(EngineContext context)
    {
        if (owner == context) return;
        owner = context;
        instance = null;
        applicationIsQuitting = false;
    }

    private static T Create(EngineContext context)
    {
        var name = typeof(T).Name;
        var template = context.Resources.Load<Prefab>(name);
        Node node;
        if (template is null)
        {
            node = new Node(name);
            instance = node.AddComponent<T>();
        }
        else
        {
            node = template.Build();
            node.Name = name;
            instance = node.GetComponent<T>()
                ?? throw new InvalidOperationException($"The template '{name}' has no {name} component.");
        }

        // Cached before it wakes, so an Awake that reaches S gets this instance.
        var created = instance;
        node.KeepAcrossScenes();
        return created;
    }
}
