using Whirlblade.Engine.Core;

namespace Whirlblade.Game.Core;

/// <summary>
/// A static handle that belongs to one engine context: set under a context, it reads as none under any
/// other, so a handle left by an earlier run (or test) is never mistaken for the current one.
/// </summary>
public sealed class ContextStatic<T>
    where T : class
{
    private T? value;
    private EngineContext? owner;

    public T? Value
    {
        get => EngineContext.HasCurrent && owner == EngineContext.Current ? value : null;
        set
        {
            this.value = value;
            owner = EngineContext.Current;
        }
    }
}
