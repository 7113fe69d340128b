namespace Whirlblade.Game.Core;

/// <summary>Names of remote settings.</summary>
public static class ConfigKey
{
    public const string Demo = "Demo";
}
