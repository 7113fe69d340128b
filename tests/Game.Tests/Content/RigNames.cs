using Whirlblade.Engine.Animation;

namespace Whirlblade.Game.Tests.Content;

/// <summary>The names a rig lacks of those its code plays or looks up.</summary>
internal static class RigNames
{
    /// <param name="events">"Animation:event" pairs; an event of an animation that is itself missing is not counted twice.</param>
    public static List<string> Missing(RigData data, IEnumerable<string> animations, IEnumerable<string> skins, IEnumerable<string> bones, IEnumerable<string> events)
    {
        var missing = new List<string>();
        foreach (var name in animations)
        {
            if (data.FindAnimation(name) is null) missing.Add($"animation \"{name}\"");
        }

        foreach (var name in skins)
        {
            if (data.FindSkin(name) is null) missing.Add($"skin \"{name}\"");
        }

        foreach (var name in bones)
        {
            if (data.FindBone(name) is null) missing.Add($"bone \"{name}\"");
        }

        foreach (var pair in events)
        {
            var (animation, name) = (pair[..pair.IndexOf(':', StringComparison.Ordinal)], pair[(pair.IndexOf(':', StringComparison.Ordinal) + 1)..]);
            var owner = data.FindAnimation(animation);
            if (owner is not null && !owner.Events.Any(e => e.Name == name)) missing.Add($"event \"{name}\" of \"{animation}\"");
        }

        return missing;
    }
}
