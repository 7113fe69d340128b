namespace Whirlblade.Engine.Physics;

/// <summary>
/// Implemented by behaviours that want to hear about colliders of their node overlapping others. After each
/// physics step the node of every collider in a pair where at least one collider is a trigger hears, in
/// order: enter on the first step the two overlap, stay on every later step, exit on the first step they
/// no longer do (also when one of them was disabled or destroyed).
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
