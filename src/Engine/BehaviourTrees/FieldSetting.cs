using System.Reflection;

namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>
/// A field value from a tree file: a plain value, a reference to a tree variable by name, or a literal for a
/// shared-variable field (each built task gets its own variable holding it).
/// </summary>
internal sealed class FieldSetting(MemberInfo member, Type type, object? value, string? variable, bool sharedLiteral)
{
    public MemberInfo Member { get; } = member;

    public Type Type { get; } = type;

    public object? Value { get; } = value;

    public string? Variable { get; } = variable;

    public bool SharedLiteral { get; } = sharedLiteral;

    public void Apply(Task task, object? value)
    {
        if (Member is FieldInfo field) field.SetValue(task, value);
        else ((PropertyInfo)Member).SetValue(task, value);
    }
}
