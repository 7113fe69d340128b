namespace Whirlblade.Game.Data;

/// <summary>The saved ability counts of the zone run.</summary>
public sealed class AbilitySave : AbilityModel;
