namespace Whirlblade.Engine.Scenes;

/// <summary>
/// <typeparamref name="T"/> itself when no other type can derive from it (a sealed class), else null. Code shared
/// by every reference type (the component lookups) tests "is T" through the runtime's general cast helper, once per
/// component; for a sealed type comparing the component's own type is the same test at a fraction of the cost.
/// </summary>
internal static class ExactType<T>
    where T : class
{
    public static readonly Type? Sealed = typeof(T).IsSealed ? typeof(T) : null;
}
