/*
 * Loads the rigs of a folder into a map keyed by file name without extension, then holds that map
 * against a list of needs. The list starts from the fixed needs and gains one icon rig per zone of
 * the zone table. A need whose file is absent is reported as missing; one whose rig loaded goes to
 * Names, which looks up its animations, bones and events. A file that is there but gave no rig is
 * passed over at that stage.
 */
using System.Globalization;
using Whirlblade.Engine.Animation;
using Whirlblade.Engine.Rendering;
using Whirlblade.Game.Combat;
using Whirlblade.Game.Data;
using Whirlblade.Game.Ui.Menu;
using Whirlblade.Game.Ui.Overlays;
using Whirlblade.Game.World.Props;

namespace Whirlblade.Game.App.Content;

/// <summary>
/// Checks the <c>rigs/</c> folder: every rig loads (its sprites exist, its shape is sound), and the rigs the hero, the
/// props and the screens play by name are there with what their code plays. The enemy rigs are the enemy templates' check.
/// </summary>
public static class RigCheck
{
    /// <summary>
    /// An empty animation list, as for the sword, asks just that the rig is there. Rig names carry
    /// no extension, because Check appends ".json" to them.
    /// </summary>
    private static readonly RigNeed[] Needs =
    [
        new("Hero", [HumanData.DefaultIdle, HumanData.DefaultMove]),
        new("Sword", []),
        new("Rocket", [Rocket.RunAnimation], [Rocket.TargetBone, Rocket.FlightBone]),
        new("SupportPlane", [AbilityPlane.RunAnimation], Events: [AbilityPlane.RunAnimation + ":" + AbilityPlane.AttackEvent]),
        new("FightPlane", [AbilityPlane.RunAnimation], Events: [AbilityPlane.RunAnimation + ":" + AbilityPlane.AttackEvent]),
        new("Ark", [Ark.RunAnimation, Ark.RunToIdleAnimation, Ark.IdleAnimation]),
        new(Path.GetFileName(GameInstaller.BossBannerPath), [UIAlert.Born, UIAlert.Idle], Events: [UIAlert.Born + ":" + UIAlert.BornEvent]),
    ];

    public static void Check(string folder, SpriteCatalog sprites, ZoneTable? zones, ContentReport report)
    {
        var rigs = new Dictionary<string, RigData>(StringComparer.Ordinal);
        FolderCheck.Each(folder, "*.json", "rig", report, file => rigs[Path.GetFileNameWithoutExtension(file)] = RigLoader.Load(file, sprites));
        var needs = new List<RigNeed>(Needs);
        // Zone 3 asks for the icon rig name followed by "3". Without a zone table no icon rigs are
        // asked for.
        foreach (var zone in zones?.Dictionary.Keys ?? Enumerable.Empty<int>())
            needs.Add(new RigNeed(GameInstaller.ZoneIconRig + zone.ToString(CultureInfo.InvariantCulture), [IconZoneMenu.IdleAnimation]));
        foreach (var need in needs)
        {
            var file = Path.Combine(folder, need.Rig + ".json");
            if (!File.Exists(file)) report.Add(file, null, null, "the rig is missing");
            else if (rigs.TryGetValue(need.Rig, out var rig)) Names(file, rig, need, report);
        }
    }

    private static void Names(string file, RigData rig, RigNeed need, ContentReport report)
    {
        foreach (var name in need.Animations)
        {
            if (rig.FindAnimation(name) is null) report.Add(file, $"animation '{name}'", null, "the animation is missing");
        }

        foreach (var name in need.Bones ?? [])
        {
            if (rig.FindBone(name) is null) report.Add(file, $"bone '{name}'", null, "the bone is missing");
        }

        foreach (var pair in need.Events ?? [])
        {
            // Splits at the first colon, so "a:b" gives animation "a" and event "b"; a pair
            // without a colon would throw here.
            var (animation, name) = (pair[..pair.IndexOf(':', StringComparison.Ordinal)], pair[(pair.IndexOf(':', StringComparison.Ordinal) + 1)..]);
            // An absent animation is passed over here, since the first loop has reported it: each
            // event pair in Needs uses an animation its need also lists.
            if (rig.FindAnimation(animation) is { } owner && !owner.Events.Any(e => e.Name == name))
                report.Add(file, $"animation '{animation}'", "events", $"the event '{name}' is missing");
        }
    }
}
