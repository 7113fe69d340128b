using System.Reflection;

namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>
/// The tasks a tree file may name, each registered explicitly with a factory. The composites are
/// registered from the start under their class names.
/// </summary>
public sealed class TaskRegistry
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public TaskRegistry()
    {
        Register<Sequence>();
        Register<Selector>();
        Register<Parallel>();
        Register<Repeater>();
        Register<Inverter>();
        Register<ReturnSuccess>();
    }

    public IEnumerable<string> Names => entries.Keys;

    /// <summary>Registers <typeparamref name="T"/> under <paramref name="name"/>, or its class name.</summary>
    public void Register<T>(string? name = null)
        where T : Task, new() => Register(name ?? typeof(T).Name, static () => new T());

    public void Register(string name, Func<Task> factory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        entries[name] = new Entry(factory);
    }

    public bool Contains(string name) => entries.ContainsKey(name);

    internal bool TryGet(string name, out Entry entry) => entries.TryGetValue(name, out entry!);

    internal sealed class Entry(Func<Task> factory)
    {
        private Type? type;
        private Dictionary<string, MemberInfo>? members;

        public Func<Task> Factory { get; } = factory;

        public Type Type => type ??= Factory().GetType();

        /// <summary>The public fields and settable properties a tree file may set, by name.</summary>
        public IReadOnlyDictionary<string, MemberInfo> Members => members ??= FindMembers(Type);

        private static Dictionary<string, MemberInfo> FindMembers(Type type)
        {
            var found = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!field.IsInitOnly) found[field.Name] = field;
            }

            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0) found[property.Name] = property;
            }

            return found;
        }
    }
}
