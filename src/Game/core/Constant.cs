namespace Whirlblade.Game.Core;

/// <summary>Holder of shared constants; it has none yet.</summary>
public static class Constant
{
}
