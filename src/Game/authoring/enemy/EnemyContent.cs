/*
 * Compares what each enemy kind declares with the table, rig and behaviour files on disk, so that
 * bad content comes back as text before an enemy is built from it. Problems owns the list and
 * hands it to Rig and Tree for each kind in turn. They append to it and stop early when their file
 * is missing or rejected by its loader, so the remaining kinds are still checked.
 */
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.BehaviourTrees;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Combat.AI;
using Whirlblade.Game.Data;

namespace Whirlblade.Game.Authoring;

/// <summary>
/// Checks what the enemy templates read from the content: each kind's row, its rig with every animation,
/// "attack" event, bone and skin the code plays or looks up, and its behaviour tree. One line per problem,
/// naming the file.
/// </summary>
public static class EnemyContent
{
    /// <summary>
    /// An empty list means nothing was found; a null table skips only the row check.
    /// </summary>
    public static List<string> Problems(string assetsDirectory, SpriteCatalog sprites, EnemyTable? table)
    {
        var problems = new List<string>();
        var tasks = CombatTasks.Register(new TaskRegistry());
        foreach (var kind in EnemyTemplates.Kinds)
        {
            if (table is not null && !table.Dictionary.ContainsKey(kind.Id))
                problems.Add($"{Path.Combine(assetsDirectory, "tables", EnemyTable.TableName + ".csv")}, field 'Id': there is no row for enemy id {kind.Id} ({kind.Name}), which has a template");
            Rig(problems, Path.Combine(assetsDirectory, "rigs", kind.Name + ".json"), sprites, kind);
            Tree(problems, Path.Combine(assetsDirectory, "behaviour", kind.Tree + ".json"), tasks, kind);
        }

        return problems;
    }

    private static void Rig(List<string> problems, string file, SpriteCatalog sprites, EnemyKind kind)
    {
        if (!File.Exists(file))
        {
            problems.Add($"{file}: the rig of {kind.Name} (enemy id {kind.Id}) is missing");
            return;
        }

        RigData rig;
        try
        {
            rig = RigLoader.Load(file, sprites);
        }
        catch (InvalidDataException e)
        {
            problems.Add(e.Message);
            // Without a loaded rig the name checks below have nothing to search.
            return;
        }

        foreach (var name in EnemyKind.Common.Concat(kind.Animations))
        {
            if (rig.FindAnimation(name) is null) problems.Add($"{file}: {kind.Name} has no animation \"{name}\"");
        }

        // A missing animation is passed over here because the loop above reports it, which holds
        // while every name in Attacks is also in Common or Animations, as the chef's
        // "Attack_Shield" is.
        foreach (var name in kind.Attacks)
        {
            if (rig.FindAnimation(name) is { } animation && !animation.Events.Any(e => e.Name == "attack"))
                problems.Add($"{file}: the animation \"{name}\" of {kind.Name} has no \"attack\" event");
        }

        foreach (var name in kind.Bones)
        {
            if (rig.FindBone(name) is null) problems.Add($"{file}: {kind.Name} has no bone \"{name}\"");
        }

        foreach (var name in kind.Skins)
        {
            if (rig.FindSkin(name) is null) problems.Add($"{file}: {kind.Name} has no skin \"{name}\"");
        }
    }

    /// <summary>
    /// Kinds can share a tree: six use "EnemyChase", so one broken file there adds six lines.
    /// </summary>
    private static void Tree(List<string> problems, string file, TaskRegistry tasks, EnemyKind kind)
    {
        if (!File.Exists(file))
        {
            problems.Add($"{file}: the behaviour tree of {kind.Name} (enemy id {kind.Id}) is missing");
            return;
        }

        try
        {
            // The loaded tree is dropped; only the loader's exception matters, raised against the
            // same task registration the templates use.
            BehaviorTreeLoader.Load(file, tasks);
        }
        catch (BehaviorTreeException e)
        {
            problems.Add(e.Message);
        }
    }
}
