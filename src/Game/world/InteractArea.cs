using Whirlblade.Engine.Physics;
using Whirlblade.Engine.Scenes;

namespace Whirlblade.Game.World;

/// <summary>
/// Reports the colliders that enter, stay in and leave the collider on its node, when they pass
/// <see cref="Condition"/>. The owner's setup connects the events to its handlers.
/// </summary>
public class InteractArea : Behaviour, ITriggerReceiver
{
    public event Action<Collider>? OnEnter;

    public event Action<Collider>? OnStay;

    public event Action<Collider>? OnExit;

    public void OnTriggerEnter(Collider other)
    {
        if (Condition(other)) OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other)
    {
        if (Condition(other)) OnStay?.Invoke(other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (Condition(other)) OnExit?.Invoke(other);
    }

    protected virtual bool Condition(Collider other) => true;
}
