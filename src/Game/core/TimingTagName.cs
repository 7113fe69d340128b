namespace Whirlblade.Game.Core;

/// <summary>The routine tag of each group, without the allocation of an enum-to-text conversion.</summary>
public static class TimingTagName
{
    public static string ToName(this TimingTag tag) => tag switch
    {
        TimingTag.Update => "Update",
        TimingTag.Ability => "Ability",
        TimingTag.Zone => "Zone",
        _ => throw new ArgumentOutOfRangeException(nameof(tag), tag, "Not a routine group."),
    };
}
