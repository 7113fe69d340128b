/*
 * Turns the JSON text of a behaviour tree into a BehaviorTreeAsset, from which each tree component
 * later builds its own tasks. Load reads the file and hands the text to Parse, which walks it with
 * a Reader: Task reads one node, Field each of its settings, and Children calls Task again for the
 * nodes below. The walk also fills one dictionary of variable names and types, shared by the
 * Reader and the asset. Unreadable files, bad JSON and rule violations found by the walk are
 * reported as BehaviorTreeException.
 */
using System.Text.Json;

namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>
/// Reads tree files: <c>{ "root": { "task": "Sequence", "children": [ { "task": "Wait", "count": 3 } ] } }</c>.
/// "task" names a registered task; every other property sets the task's public field or property of that
/// name: numbers, strings, booleans, enum names, and for shared-variable fields either
/// <c>{ "var": "Name" }</c> (the tree's variable of that name) or a literal value.
/// </summary>
public static class BehaviorTreeLoader
{
    private const string TaskKey = "task";
    private const string ChildrenKey = "children";

    /// <summary>
    /// The path doubles as the source name in error messages. Only I/O and access failures are
    /// wrapped; other exceptions, such as those for an invalid path argument, pass through.
    /// </summary>
    public static BehaviorTreeAsset Load(string path, TaskRegistry registry)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BehaviorTreeException($"{path}: the tree file cannot be read ({e.Message}).", e);
        }

        return Parse(text, path, registry);
    }

    public static BehaviorTreeAsset Parse(string json, string source, TaskRegistry registry)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new BehaviorTreeException($"{source}: not valid JSON ({e.Message}).", e);
        }

        // The document's elements cannot be read after disposal, so the definitions must hold
        // plain values and never a JsonElement.
        using (document)
        {
            var top = document.RootElement;
            // The kind is tested first because TryGetProperty throws on an element that is not an
            // object.
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("root", out var root))
                throw new BehaviorTreeException($"{source}: a tree file is an object with a \"root\" task.");
            // Types in here can still change until the last task is read, so nothing may be
            // created from them during the walk.
            var variables = new Dictionary<string, Type>(StringComparer.Ordinal);
            var definition = new Reader(source, registry, variables).Task(root, "root");
            return new BehaviorTreeAsset(source, definition, variables);
        }
    }

    private sealed class Reader(string source, TaskRegistry registry, Dictionary<string, Type> variables)
    {
        /// <summary>
        /// The path locates the task in error messages and grows with each level: the second child
        /// of the root's first child is root.children[0].children[1].
        /// </summary>
        public TaskDefinition Task(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Object) throw Fail(path, "a task must be a JSON object");
            if (!element.TryGetProperty(TaskKey, out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
                throw Fail(path, "the task has no \"task\" name");
            var name = nameElement.GetString()!;
            if (!registry.TryGet(name, out var entry)) throw Fail(path, $"there is no task named '{name}'");
            var definition = new TaskDefinition(name, path, entry);
            foreach (var property in element.EnumerateObject())
            {
                if (property.Name is TaskKey or ChildrenKey) continue;
                definition.Fields.Add(Field(definition, property));
            }

            Children(definition, element);
            return definition;
        }

        private void Children(TaskDefinition definition, JsonElement element)
        {
            // A throwaway instance, made only to learn whether this kind takes children and how
            // many. It gets none of the file's fields, so child limits cannot depend on them.
            var probe = definition.Entry.Factory();
            var hasChildren = element.TryGetProperty(ChildrenKey, out var children);
            if (hasChildren && children.ValueKind != JsonValueKind.Array) throw Fail(definition, "\"children\" must be a list of tasks");
            var count = hasChildren ? children.GetArrayLength() : 0;
            if (probe is not ParentTask parent)
            {
                if (count > 0) throw Fail(definition, $"task '{definition.Name}' takes no children");
                return;
            }

            if (count < parent.MinChildren || count > parent.MaxChildren)
            {
                // Limits of 1 and 1, as for a Decorator, read "needs 1"; 1 and int.MaxValue read
                // "needs at least 1".
                var wanted = parent.MaxChildren == parent.MinChildren ? $"{parent.MinChildren}" : $"at least {parent.MinChildren}";
                throw Fail(definition, $"task '{definition.Name}' needs {wanted} child task(s), it has {count}");
            }

            var i = 0;
            foreach (var child in children.EnumerateArray()) definition.Children.Add(Task(child, $"{definition.Path}.children[{i++}]"));
        }

        /// <summary>
        /// Sorts a property into three forms. A member that is not a shared variable keeps the
        /// converted value. On a shared-variable member, an object such as { "var": "Target" }
        /// keeps only the name, and a literal such as 3 keeps the value with the shared flag set,
        /// so that the asset wraps it in a new variable for each built task.
        /// </summary>
        private FieldSetting Field(TaskDefinition definition, JsonProperty property)
        {
            if (!definition.Entry.Members.TryGetValue(property.Name, out var member))
                throw Fail(definition, $"task '{definition.Name}' has no field '{property.Name}'");
            var type = member is System.Reflection.FieldInfo f ? f.FieldType : ((System.Reflection.PropertyInfo)member).PropertyType;
            var value = property.Value;
            if (!typeof(SharedVariable).IsAssignableFrom(type)) return new FieldSetting(member, type, Plain(definition, property.Name, value, type), null, false);
            // Both the check below and BehaviorTreeAsset.Build create the variable through its
            // parameterless constructor, so a type without one is refused here, while the task and
            // field can still be named.
            if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
                throw Fail(definition, $"field '{property.Name}' is a {type.Name}, which a tree cannot create");
            if (value.ValueKind == JsonValueKind.Object)
            {
                if (!value.TryGetProperty("var", out var nameElement) || nameElement.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameElement.GetString()))
                    throw Fail(definition, $"field '{property.Name}' refers to a variable as {{ \"var\": \"Name\" }}");
                var name = nameElement.GetString()!;
                Declare(definition, property.Name, name, type);
                return new FieldSetting(member, type, null, name, false);
            }

            // The literal must match what the variable holds, not the variable's own type; a
            // temporary instance tells which type that is.
            var valueType = ((SharedVariable)Activator.CreateInstance(type)!).ValueType;
            return new FieldSetting(member, type, Plain(definition, property.Name, value, valueType), null, true);
        }

        /// <summary>Every reference to one variable must agree on its type; the most derived one is created.</summary>
        private void Declare(TaskDefinition definition, string field, string name, Type type)
        {
            // A first use, or a type at least as derived as the known one, is stored. If one task
            // wants a base type and a later one a subclass, the subclass wins and its instance
            // fits both members.
            if (!variables.TryGetValue(name, out var known) || known.IsAssignableFrom(type))
            {
                variables[name] = type;
                return;
            }

            // Reached when the new type is not a subtype of the known one. A base of it needs no
            // change, as the known type already fits; unrelated types cannot share one variable.
            if (!type.IsAssignableFrom(known))
                throw Fail(definition, $"field '{field}' wants variable '{name}' as a {type.Name}, but another task uses it as a {known.Name}");
        }

        /// <summary>
        /// Converts without coercion: a value of the wrong kind matches no case and falls to the
        /// errors at the end. For an int, 3.5 fails TryGetInt32 and is reported as not a whole
        /// number. JSON null is refused too, even for a nullable member.
        /// </summary>
        private object? Plain(TaskDefinition definition, string field, JsonElement value, Type type)
        {
            var target = Nullable.GetUnderlyingType(type) ?? type;
            // The "or" belongs to the pattern, so this reads as: target is bool, and the value is
            // true or false.
            if (target == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
            if (target == typeof(string) && value.ValueKind == JsonValueKind.String) return value.GetString();
            if (target == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)) return i;
            if (target == typeof(long) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l)) return l;
            // A number beyond a float (1e39) would read as infinity: no tree means that.
            if (target == typeof(float) && value.ValueKind == JsonValueKind.Number && float.IsFinite((float)value.GetDouble())) return (float)value.GetDouble();
            if (target == typeof(double) && value.ValueKind == JsonValueKind.Number && double.IsFinite(value.GetDouble())) return value.GetDouble();
            if (target.IsEnum && value.ValueKind == JsonValueKind.String)
            {
                var text = value.GetString()!;
                // Names are compared exactly, case included, because Enum.Parse alone would also
                // take numeric text such as "1" and comma-separated lists.
                foreach (var name in Enum.GetNames(target))
                {
                    if (name == text) return Enum.Parse(target, text);
                }

                throw Fail(definition, $"field '{field}' expects one of {string.Join(", ", Enum.GetNames(target))}, not \"{text}\"");
            }

            // Separates a member type that no value could satisfy from a usable type given the
            // wrong value.
            if (!Settable(target)) throw Fail(definition, $"field '{field}' is a {type.Name}, which a tree file cannot set");
            throw Fail(definition, $"field '{field}' expects {Describe(target)}, not {value.GetRawText()}");
        }

        /// <summary>
        /// Must list the same types as the conversions in Plain, or the error would blame the wrong
        /// thing.
        /// </summary>
        private static bool Settable(Type t) =>
            t == typeof(bool) || t == typeof(string) || t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t.IsEnum;

        /// <summary>
        /// Called only for types that pass Settable, so the last branch covers float and double.
        /// </summary>
        private static string Describe(Type t) =>
            t == typeof(bool) ? "true or false"
            : t == typeof(string) ? "a string"
            : t == typeof(int) || t == typeof(long) ? "a whole number"
            : t.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(t))}"
            : "a number";

        /// <summary>
        /// Returns the exception rather than throwing it, so that callers write "throw Fail(...)"
        /// and the compiler sees the path end there. This overload serves faults found before a
        /// definition exists.
        /// </summary>
        private BehaviorTreeException Fail(string path, string what) => new($"{source}: {path}: {what}.");

        private BehaviorTreeException Fail(TaskDefinition definition, string what) => Fail($"{definition.Path} ({definition.Name})", what);
    }
}
