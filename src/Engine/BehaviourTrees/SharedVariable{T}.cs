/*
 * Holds a shared value as T, with boxing confined to SetBoxed.
 */
namespace Whirlblade.Engine.BehaviourTrees;

public class SharedVariable<T> : SharedVariable
{
    public T? Value { get; set; }

    public override Type ValueType => typeof(T);

    public static implicit operator SharedVariable<T>(T value) => new() { Value = value };

    public override string ToString() => $"{Name}={Value}";

    /// <summary>
    /// Unboxing needs the exact type: a boxed int fails for float.
    /// </summary>
    internal override void SetBoxed(object? value) => Value = (T?)value;
}
