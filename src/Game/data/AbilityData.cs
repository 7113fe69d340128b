namespace Whirlblade.Game.Data;

/// <summary>The ability counts taken in the run in progress.</summary>
public sealed class AbilityData : AbilityModel;
