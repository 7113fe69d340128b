namespace Whirlblade.Game.Core;

/// <summary>Names of advertisement placements.</summary>
public static class AdPlacement
{
    public const string NoDemo = "I_Demo";

    public const string Demo = "R_Demo";
}
