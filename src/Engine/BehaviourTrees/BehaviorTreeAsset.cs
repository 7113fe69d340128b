namespace Whirlblade.Engine.BehaviourTrees;

/// <summary>A parsed tree file. Each <see cref="BehaviorTree"/> that uses it builds its own tasks from it.</summary>
public sealed class BehaviorTreeAsset
{
    private readonly TaskDefinition root;
    private readonly Dictionary<string, Type> variables;

    internal BehaviorTreeAsset(string source, TaskDefinition root, Dictionary<string, Type> variables)
    {
        Source = source;
        this.root = root;
        this.variables = variables;
    }

    /// <summary>The file (or name) the tree was read from.</summary>
    public string Source { get; }

    /// <summary>The shared variables the tasks refer to, with their types.</summary>
    public IReadOnlyDictionary<string, Type> Variables => variables;

    internal Task Build(BehaviorTree tree)
    {
        foreach (var (name, type) in variables) tree.Variable(name, type, Source);
        return Build(root, tree);
    }

    private Task Build(TaskDefinition definition, BehaviorTree tree)
    {
        var task = definition.Entry.Factory();
        task.TaskName = definition.Name;
        foreach (var field in definition.Fields)
        {
            object? value;
            if (field.Variable is not null) value = tree.Variable(field.Variable, variables[field.Variable], Source);
            else if (field.SharedLiteral)
            {
                var shared = (SharedVariable)Activator.CreateInstance(field.Type)!;
                shared.SetBoxed(field.Value);
                value = shared;
            }
            else value = field.Value;
            field.Apply(task, value);
        }

        if (task is ParentTask parent)
        {
            foreach (var child in definition.Children) parent.Add(Build(child, tree));
        }

        return task;
    }
}
